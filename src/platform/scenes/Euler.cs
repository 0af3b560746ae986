using System.Numerics;

namespace Skybow.Platform.Scenes;

/// <summary>
/// Euler angles in degrees with the rotation applied about z first, then x, then y, which is the
/// order a 2D game wants: z is the in-plane turn, a 180-degree turn about y mirrors a sprite.
/// </summary>
public static class Euler
{
    /// <summary>World +y, the axis of the mirroring turn.</summary>
    public static readonly Vector3 WorldUp = new(0, 1, 0);

    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.Normalize(Quaternion.CreateFromAxisAngle(WorldUp, degrees.Y * DegToRad)
                             * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegToRad)
                             * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad));

    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * DegToRad);

    /// <summary>Each angle in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Rotation matrix of q = Ry * Rx * Rz; read the angles back from its elements.
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var m21 = 2f * (y * z - w * x);                      // -sin(pitch)
        var pitch = MathF.Asin(Math.Clamp(-m21, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(m21) < 0.99999f)
        {
            yaw = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            roll = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        else
        {
            yaw = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            roll = 0;
        }
        return new Vector3(Wrap(pitch * RadToDeg), Wrap(yaw * RadToDeg), Wrap(roll * RadToDeg));
    }

    /// <summary>Maps any angle to [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 359.9999f ? 0 : a;
    }
}
