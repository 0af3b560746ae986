using System.Numerics;
using Skybow.Platform.Scenes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>
/// The affine map from a collider's local plane (its object's x and y, scale included) to the local
/// frame of the body that carries it. Colliders compare it between steps to know when a script has
/// moved, turned or scaled them relative to their body, which needs new shapes.
/// </summary>
internal readonly record struct ShapeMap(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    private const float Tolerance = 1e-5f;

    public static ShapeMap Between(Transform collider, AVec2 bodyPosition, float bodyAngle)
    {
        var w = collider.LocalToWorld;
        var c = MathF.Cos(bodyAngle);
        var s = MathF.Sin(bodyAngle);
        // Rotate the world images of the local axes and origin by -bodyAngle about the body origin.
        var ox = w.M41 - bodyPosition.X;
        var oy = w.M42 - bodyPosition.Y;
        return new ShapeMap(
            c * w.M11 + s * w.M12, -s * w.M11 + c * w.M12,
            c * w.M21 + s * w.M22, -s * w.M21 + c * w.M22,
            c * ox + s * oy, -s * ox + c * oy);
    }

    public AVec2 Apply(Vector2 local) => new(local.X * M11 + local.Y * M21 + Tx, local.X * M12 + local.Y * M22 + Ty);

    /// <summary>Area scale of the map; negative when it mirrors.</summary>
    public float Determinant => M11 * M22 - M12 * M21;

    /// <summary>The larger of the two axis scales: a circle grows with the larger one, as an ellipse cannot be made.</summary>
    public float MaxScale => MathF.Max(MathF.Sqrt(M11 * M11 + M12 * M12), MathF.Sqrt(M21 * M21 + M22 * M22));

    public bool Near(in ShapeMap other) =>
        MathF.Abs(M11 - other.M11) < Tolerance && MathF.Abs(M12 - other.M12) < Tolerance &&
        MathF.Abs(M21 - other.M21) < Tolerance && MathF.Abs(M22 - other.M22) < Tolerance &&
        MathF.Abs(Tx - other.Tx) < Tolerance && MathF.Abs(Ty - other.Ty) < Tolerance;
}
