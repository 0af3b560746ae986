using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>
/// A picture placed in the world: a vector <see cref="SpriteRecipe"/> (rasterized at whatever pixel
/// size the screen needs) or a fixed <see cref="RgbaImage"/> (a screen capture, for example), with the
/// pixels-per-unit that sets its world size and a pivot. The pivot is a fraction of the size from the
/// bottom-left corner: (0.5, 0.5) is the centre.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteRecipe? recipe, RgbaImage? image, float designWidth, float designHeight, float pixelsPerUnit, Vector2 pivot)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite '{name}' needs pixels per unit above 0, not {pixelsPerUnit}.");
        Name = name; Recipe = recipe; Image = image; DesignWidth = designWidth; DesignHeight = designHeight;
        PixelsPerUnit = pixelsPerUnit; Pivot = pivot;
    }

    /// <summary>A sprite painted by <paramref name="recipe"/>; one design pixel is 1/<paramref name="pixelsPerUnit"/> world units.</summary>
    public Sprite(SpriteRecipe recipe, float pixelsPerUnit = 100f, Vector2? pivot = null)
        : this(recipe.Name, recipe, null, recipe.Width, recipe.Height, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f)) { }

    /// <summary>A sprite showing a fixed image (its pixels are used as they are, at any screen size).</summary>
    public static Sprite FromImage(string name, RgbaImage image, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(name, null, image, image.Width, image.Height, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f));

    private static int _lastId;

    /// <summary>Unique per sprite in the process; groups renderers of the same picture for batching.</summary>
    public int Id { get; } = Interlocked.Increment(ref _lastId);

    public string Name { get; }
    public SpriteRecipe? Recipe { get; }
    public RgbaImage? Image { get; }
    public float DesignWidth { get; }
    public float DesignHeight { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(DesignWidth / PixelsPerUnit, DesignHeight / PixelsPerUnit);

    /// <summary>Where the texture wraps around when drawn with a texture offset or a larger area
    /// (scrolling backgrounds). Recipes meant to repeat should paint seamless edges.</summary>
    public bool Repeats { get; init; }

    /// <summary>Most texture pixels per design pixel. A picture of soft gradients only (a sky) looks the
    /// same painted at its design size and stretched, and costs far less to paint and hold than one
    /// painted at full screen resolution: give it 1. Unlimited by default, for crisp edges.</summary>
    public float MaxRasterScale { get; init; } = float.PositiveInfinity;

    public override string ToString() => $"sprite '{Name}'";
}
