/*
 * Picks which local transform value a TransformTrack overwrites; UniformScale sets all three scale
 * axes.
 */
namespace Skybow.Platform.Animation;

public enum TransformChannel { PositionX, PositionY, PositionZ, ScaleX, ScaleY, ScaleZ, RotationZ, UniformScale }
