using System.Numerics;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Render;

/// <summary>
/// Draws a <see cref="Sprite"/> at its object's placement, tinted by <see cref="Color"/> and the
/// material's colour. <see cref="FlipX"/> and <see cref="FlipY"/> mirror the picture about its pivot;
/// a mirrored transform (half turn about y) flips x once more. A material with a main texture draws
/// that texture instead, scrolled by its offset.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColored
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The picture this renderer shows: the material's texture if it has one, else the sprite.</summary>
    public Sprite? Picture => SharedMaterial?.MainTexture ?? Sprite;

    internal override int BatchKey => Picture?.Id ?? 0;

    /// <summary>Colour the picture is multiplied by: own colour times material colour.</summary>
    public Color Tint => Color * MaterialColor;

    /// <summary>The four world corners of the picture (bottom-left, bottom-right, top-right, top-left
    /// of the unflipped picture), or false when there is nothing to draw.</summary>
    public bool TryGetWorldCorners(Span<Vector2> corners)
    {
        if (Picture is not { } picture || corners.Length < 4) return false;
        var placement = Placement;
        var size = picture.WorldSize;
        var min = -picture.Pivot * size;
        var max = min + size;
        corners[0] = placement.Apply(new Vector2(min.X, min.Y));
        corners[1] = placement.Apply(new Vector2(max.X, min.Y));
        corners[2] = placement.Apply(new Vector2(max.X, max.Y));
        corners[3] = placement.Apply(new Vector2(min.X, max.Y));
        return true;
    }
}
