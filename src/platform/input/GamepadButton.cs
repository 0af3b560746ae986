namespace Skybow.Platform.Input;

/// <summary>The first gamepad's buttons, named by place rather than by label: <see cref="South"/> is
/// A on an Xbox pad and the cross on a PlayStation pad. The triggers also count as buttons once
/// pulled past a tenth of their travel.</summary>
public enum GamepadButton
{
    South, East, West, North, DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Select, Start,
    Count,
}
