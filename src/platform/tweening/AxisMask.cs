namespace Skybow.Platform.Tweening;

/// <summary>Which coordinates a move tween drives; the others are left to whoever else moves the object.</summary>
[Flags]
public enum AxisMask
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
