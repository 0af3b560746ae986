namespace Skybow.Platform.Render;

/// <summary>
/// A picture described by code: its design size in pixels and a paint step that draws it with an
/// <see cref="IPainter"/>. Rasterizing it at any pixel size gives smooth edges there; the same recipe
/// always gives the same pixels. <see cref="Paint"/> may run on a worker thread at the same time as
/// other recipes (a backend paints a new scene's pictures in parallel), so it must only draw with the
/// painter and read what does not change.
/// </summary>
public sealed class SpriteRecipe
{
    public SpriteRecipe(string name, float width, float height, Action<IPainter> paint)
    {
        if (!(width > 0) || !(height > 0)) throw new ArgumentOutOfRangeException(nameof(width), $"Recipe '{name}' needs a positive size, not {width} x {height}.");
        Name = name;
        Width = width;
        Height = height;
        Paint = paint ?? throw new ArgumentNullException(nameof(paint));
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public Action<IPainter> Paint { get; }

    public override string ToString() => $"recipe '{Name}' {Width}x{Height}";
}
