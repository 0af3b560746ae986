namespace Skybow.Platform.Animation;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the cubic
/// leaves and enters it with (units of value per unit of time).</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
