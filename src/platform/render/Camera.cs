using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Render;

/// <summary>
/// An orthographic camera looking along +z from its object's position. <see cref="OrthographicSize"/>
/// is half the view height in world units; the width follows from the screen's aspect. Screen points
/// are pixels with the origin at the bottom-left corner and y up; their z is the distance in front of
/// the camera. The camera's rotation is not used: the 2D view never turns.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Camera '{Name}' needs an orthographic size above 0, not {value}.");
    }

    /// <summary>Half the narrowest view width, in world units, the camera must show (0: no minimum). On a
    /// screen narrower than <see cref="OrthographicSize"/> × aspect the view grows taller instead of
    /// cutting off the sides, so a play area framed for a wide window stays whole in a narrow one.</summary>
    public float MinimumHalfWidth { get; set; }

    /// <summary>Half the height actually shown: <see cref="OrthographicSize"/>, or more where
    /// <see cref="MinimumHalfWidth"/> demands it.</summary>
    public float ViewHalfHeight => MathF.Max(_orthographicSize, MinimumHalfWidth / Aspect);

    /// <summary>Always true: only orthographic projection is drawn.</summary>
    public bool Orthographic => true;

    /// <summary>Colour the screen is cleared to before this camera draws, when <see cref="ClearsScreen"/>.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);
    public bool ClearsScreen { get; set; } = true;

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    public int PixelWidth => Object?.Engine?.Screen.Width ?? 1280;
    public int PixelHeight => Object?.Engine?.Screen.Height ?? 720;
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Screen pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * ViewHalfHeight);

    /// <summary>Half the view's width in world units.</summary>
    public float HalfWidth => ViewHalfHeight * Aspect;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((world.X - eye.X) * ppu + PixelWidth / 2f, (world.Y - eye.Y) * ppu + PixelHeight / 2f, world.Z - eye.Z);
    }

    /// <summary>The world point under a screen point, <paramref name="screen"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3((screen.X - PixelWidth / 2f) / ppu + eye.X, (screen.Y - PixelHeight / 2f) / ppu + eye.Y, eye.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0));

    /// <summary>The ray from the camera's plane through a screen point, straight along the view (+z):
    /// an orthographic camera's rays are parallel.</summary>
    public Ray3D ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0)), Vector3.UnitZ);

    public Ray3D ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The world rectangle the camera shows (min corner, size).</summary>
    public (Vector2 Min, Vector2 Size) ViewRect
    {
        get
        {
            var eye = Transform.Position;
            var half = new Vector2(HalfWidth, ViewHalfHeight);
            return (new Vector2(eye.X, eye.Y) - half, half * 2);
        }
    }

    internal protected override void OnActivated() => Object.Engine?.Rendering.Add(this);
    internal protected override void OnDeactivated() => Object.Engine?.Rendering.Remove(this);
    internal protected override void OnRemoved() => Object.Engine?.Rendering.Remove(this);
}
