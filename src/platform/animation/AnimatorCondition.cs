namespace Skybow.Platform.Animation;

/// <summary>A test of one parameter. <see cref="ConditionMode.If"/> is true for a set bool or a fired
/// trigger; the numeric modes compare ints and floats with <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0);
