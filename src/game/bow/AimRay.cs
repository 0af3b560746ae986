using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;

namespace Skybow.Game.Bow;

/// <summary>The pointer's ray through an orthographic camera: it starts on the camera's plane under the
/// pointer and runs straight into the scene (+z), so it meets every aim surface at the pointer's world x, y.</summary>
internal static class AimRay
{
    public static Ray3D Through(Camera camera, Vector2 screenPoint)
    {
        var origin = camera.ScreenToWorldPoint(screenPoint);
        return new Ray3D(origin, Vector3.UnitZ);
    }
}
