using System.Runtime.InteropServices;
using SkiaSharp;

namespace Skybow.Platform;

/// <summary>
/// Turns sprites into RGBA pixels with SkiaSharp, headless (no window, no GPU), and keeps the results
/// by (sprite, pixel size) so a sprite drawn at the same size every frame is painted once. The cache is
/// bounded by <see cref="CacheBudgetBytes"/>: when full, the entries used least recently go first.
/// </summary>
public sealed class SpriteRasterizer
{
    /// <summary>Largest side a sprite is rasterized at; bigger requests are clamped (GPU texture limits).</summary>
    public const int MaxSide = 4096;

    private readonly Dictionary<(Sprite Sprite, int W, int H), Entry> _cache = new();
    private long _cachedBytes;
    private long _clock;

    public long CacheBudgetBytes { get; set; } = 256L * 1024 * 1024;
    public int CachedCount => _cache.Count;

    /// <summary>The sprite's pixels at <paramref name="width"/> x <paramref name="height"/> (an image
    /// sprite ignores the size and gives its own pixels). The result is shared: do not change it.</summary>
    public RgbaImage Get(Sprite sprite, int width, int height)
    {
        if (sprite.Image is { } image) return image;
        width = Math.Clamp(width, 1, MaxSide);
        height = Math.Clamp(height, 1, MaxSide);
        var key = (sprite, width, height);
        if (_cache.TryGetValue(key, out var hit))
        {
            hit.LastUse = ++_clock;
            return hit.Image;
        }
        var pixels = Rasterize(sprite.Recipe!, width, height);
        _cache[key] = new Entry(pixels) { LastUse = ++_clock };
        _cachedBytes += pixels.Pixels.Length;
        if (_cachedBytes > CacheBudgetBytes) Evict();
        return pixels;
    }

    public void Clear()
    {
        _cache.Clear();
        _cachedBytes = 0;
    }

    /// <summary>Paints <paramref name="recipe"/> into a new image of the given pixel size, its design
    /// area stretched over the whole image.</summary>
    public static RgbaImage Rasterize(SpriteRecipe recipe, int width, int height)
    {
        var image = new RgbaImage(width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var surface = SKSurface.Create(info) ?? throw new InvalidOperationException($"SkiaSharp could not create a {width} x {height} surface for {recipe}."))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / recipe.Width, height / recipe.Height);
            using (var painter = new SkiaPainter(canvas, recipe.Width, recipe.Height)) recipe.Paint(painter);
            canvas.Flush();
            var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
            try { surface.ReadPixels(info, handle.AddrOfPinnedObject(), width * 4, 0, 0); }
            finally { handle.Free(); }
        }
        return image;
    }

    private void Evict()
    {
        // Rare (only when the budget overflows), so a sort here is fine.
        var byAge = _cache.OrderBy(e => e.Value.LastUse).ToList();
        foreach (var (key, entry) in byAge)
        {
            if (_cachedBytes <= CacheBudgetBytes / 2) break;
            _cache.Remove(key);
            _cachedBytes -= entry.Image.Pixels.Length;
        }
    }

    private sealed class Entry(RgbaImage image)
    {
        public RgbaImage Image { get; } = image;
        public long LastUse { get; set; }
    }
}
