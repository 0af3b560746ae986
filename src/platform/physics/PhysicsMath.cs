using System.Numerics;
using Skybow.Platform.Scenes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>Conversions at the boundary between the platform's System.Numerics vectors and Aether's own
/// vector type, and the 2D frame a 3D transform lays on the z = 0 plane.</summary>
internal static class PhysicsMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVec2 ToAether(Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(AVec2 v) => new(v.X, v.Y);

    /// <summary>World position (x, y) and in-plane angle (radians) of a transform: the angle is that of
    /// its x axis projected on the plane, so tilts about x or y and mirroring scales are carried by the
    /// collider shapes, not by the body.</summary>
    public static void Frame(Transform transform, out AVec2 position, out float angle)
    {
        var m = transform.LocalToWorld;
        position = new AVec2(m.M41, m.M42);
        angle = MathF.Atan2(m.M12, m.M11);
    }

    /// <summary>In-plane angle (radians) of a rotation that turns about z only.</summary>
    public static float ZAngle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);

    public static bool TurnsAboutZOnly(Quaternion q) => MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f;
}
