namespace Skybow.Platform.Render;

/// <summary>
/// What a <see cref="SpriteRecipe"/> paints with. Coordinates are the recipe's design pixels: origin at
/// the top-left corner, x to the right, y DOWN (as in drawing programs), <see cref="Width"/> x
/// <see cref="Height"/> across the whole sprite whatever the size it is rasterized at. Shapes are
/// anti-aliased; later shapes paint over earlier ones.
/// </summary>
public interface IPainter
{
    float Width { get; }
    float Height { get; }

    void FillEllipse(float cx, float cy, float rx, float ry, Brush brush);
    void StrokeEllipse(float cx, float cy, float rx, float ry, Brush brush, float lineWidth);

    void FillRect(float x, float y, float width, float height, Brush brush);

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (clamped to half the shorter side).</summary>
    void FillRoundRect(float x, float y, float width, float height, float radius, Brush brush);
    void StrokeRoundRect(float x, float y, float width, float height, float radius, Brush brush, float lineWidth);

    void FillPath(PaintPath path, Brush brush);

    /// <summary>Strokes with round joins and caps, which keeps hand-made outlines free of spikes.</summary>
    void StrokePath(PaintPath path, Brush brush, float lineWidth);

    /// <summary>Saves the transform; <see cref="Restore"/> brings it back. Calls nest.</summary>
    void Save();
    void Restore();
    void Translate(float dx, float dy);

    /// <summary>Turns what follows by <paramref name="degrees"/>, clockwise on screen (y is down).</summary>
    void Rotate(float degrees);
    void Scale(float sx, float sy);
}
