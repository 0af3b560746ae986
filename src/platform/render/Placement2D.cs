using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Render;

/// <summary>
/// A transform as the 2D renderer sees it: position, turn about z (radians, counter-clockwise), scale,
/// and whether the picture is mirrored (a half turn about y, or a negative scale on one axis, shows the
/// back of the picture: it reads as flipped along x).
/// </summary>
public readonly record struct Placement2D(Vector2 Position, float Z, float Rotation, Vector2 Scale, bool Mirrored)
{
    public static Placement2D From(Transform transform)
    {
        var m = transform.LocalToWorld;
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        var mirrored = axisX.X * axisY.Y - axisX.Y * axisY.X < 0;
        if (mirrored) axisX = -axisX;
        var rotation = MathF.Atan2(axisX.Y, axisX.X);
        return new Placement2D(new Vector2(m.M41, m.M42), m.M43, rotation, new Vector2(axisX.Length(), axisY.Length()), mirrored);
    }

    /// <summary>Maps a point of the object's local plane into the world plane.</summary>
    public Vector2 Apply(Vector2 local)
    {
        var x = Mirrored ? -local.X : local.X;
        var (sin, cos) = MathF.SinCos(Rotation);
        var sx = x * Scale.X;
        var sy = local.Y * Scale.Y;
        return new Vector2(Position.X + sx * cos - sy * sin, Position.Y + sx * sin + sy * cos);
    }
}
