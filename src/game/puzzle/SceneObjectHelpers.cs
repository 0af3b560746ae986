using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Small helpers of the puzzle mode for scene objects: the world point on the game plane (z = 0)
/// under a screen point, with axis locks for dragging; an empty marker beside an object; a clone of an
/// object found by name; a renderer switched on or off; a position plus an offset.
/// </summary>
/// <remarks>The framework also named a tween and a delay helper that started nothing; the mode uses the
/// platform's tweens and routines directly, so they are not carried over.</remarks>
public static class SceneObjectHelpers
{
    public const string MarkerName = "shadow";

    /// <summary>The point on z = 0 under <paramref name="screen"/> (pixels, origin bottom left). A locked
    /// axis takes the dragged object's own screen coordinate instead, so the object keeps its place on
    /// that axis while the other follows the pointer.</summary>
    public static Vector3 ScreenToGamePlane(Camera camera, Vector2 screen, SceneObject dragged, bool lockY, bool lockX)
    {
        var own = camera.WorldToScreenPoint(dragged.Transform.Position);
        var point = new Vector2(lockX ? own.X : screen.X, lockY ? own.Y : screen.Y);
        var ray = camera.ScreenPointToRay(point);
        var t = -ray.Origin.Z / ray.Direction.Z;
        return ray.Origin + ray.Direction * t;
    }

    /// <summary>A new empty object named "shadow", a child of <paramref name="reference"/>'s parent, at
    /// <paramref name="localPosition"/> there.</summary>
    public static SceneObject CreateMarker(Engine engine, SceneObject reference, Vector3 localPosition)
    {
        var marker = engine.CreateObject(MarkerName, reference.Parent);
        marker.Transform.LocalPosition = localPosition;
        return marker;
    }

    /// <summary>A clone of the active object named <paramref name="name"/> at <paramref name="position"/>
    /// with the source's rotation, or null (logged) when no such object is active.</summary>
    public static SceneObject? CloneByName(Engine engine, string name, Vector3 position)
    {
        if (engine.Find(name) is not { } source)
        {
            engine.Log.Warning($"Puzzle: no active object named \"{name}\" to clone; check the scene's object names");
            return null;
        }
        return engine.Instantiate(source, position, source.Transform.Rotation);
    }

    /// <summary>Shows or hides the renderer of the active object named <paramref name="name"/>; the
    /// object stays active. False when there is no such object or it has no renderer.</summary>
    public static bool SetRendererVisible(Engine engine, string name, bool visible)
    {
        if (engine.Find(name)?.GetComponent<Renderer>() is not { } renderer) return false;
        renderer.Enabled = visible;
        return true;
    }

    public static Vector3 Offset(Vector3 origin, float x, float y, float z) => origin + new Vector3(x, y, z);
}
