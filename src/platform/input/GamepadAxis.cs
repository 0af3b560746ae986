namespace Skybow.Platform.Input;

/// <summary>The first gamepad's axes. Sticks read -1 to 1 with x to the right and y up; triggers read
/// 0 (let go) to 1 (pulled fully).</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }
