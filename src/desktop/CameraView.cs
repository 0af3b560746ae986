using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Desktop;

/// <summary>One camera's mapping from world units (y up) to window pixels (y down, as raylib draws).</summary>
internal readonly struct CameraView
{
    public readonly float CenterX, CenterY, PixelsPerUnit, HalfWidth, HalfHeight;

    public CameraView(Camera camera, int width, int height)
    {
        var eye = camera.Transform.Position;
        CenterX = eye.X;
        CenterY = eye.Y;
        PixelsPerUnit = height / (2f * camera.ViewHalfHeight);
        HalfWidth = width / 2f;
        HalfHeight = height / 2f;
    }

    public Vector2 ToScreen(Vector2 world) =>
        new(HalfWidth + (world.X - CenterX) * PixelsPerUnit, HalfHeight - (world.Y - CenterY) * PixelsPerUnit);

    public Vector2 ToScreen(Vector3 world) => ToScreen(new Vector2(world.X, world.Y));

    /// <summary>Whether a circle of <paramref name="radius"/> pixels around a screen point touches the window.</summary>
    public bool Visible(Vector2 screen, float radius) =>
        screen.X + radius >= 0 && screen.X - radius <= HalfWidth * 2 && screen.Y + radius >= 0 && screen.Y - radius <= HalfHeight * 2;
}
