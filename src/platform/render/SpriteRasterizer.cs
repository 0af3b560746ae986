using System.Runtime.InteropServices;
using SkiaSharp;

namespace Skybow.Platform.Render;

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
        (width, height) = RasterSize(sprite, width, height);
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

    /// <summary>Like <see cref="Get"/>, but the pixels are handed over rather than kept: a caller that
    /// keeps its own copy (a GPU texture) takes what <see cref="Prepare"/> painted, and a picture it
    /// asks for that was not painted yet is painted and not cached, so no sprite stays in memory twice.</summary>
    public RgbaImage Take(Sprite sprite, int width, int height)
    {
        if (sprite.Image is { } image) return image;
        (width, height) = RasterSize(sprite, width, height);
        if (_cache.Remove((sprite, width, height), out var hit))
        {
            _cachedBytes -= hit.Image.Pixels.Length;
            return hit.Image;
        }
        return Rasterize(sprite.Recipe!, width, height);
    }

    /// <summary>The pixel size a request is served at: at least 1, at most <see cref="MaxSide"/> and the
    /// sprite's <see cref="Sprite.MaxRasterScale"/> times its design size.</summary>
    public static (int Width, int Height) RasterSize(Sprite sprite, int width, int height)
    {
        if (!float.IsPositiveInfinity(sprite.MaxRasterScale))
        {
            width = Math.Min(width, (int)MathF.Ceiling(sprite.DesignWidth * sprite.MaxRasterScale));
            height = Math.Min(height, (int)MathF.Ceiling(sprite.DesignHeight * sprite.MaxRasterScale));
        }
        return (Math.Clamp(width, 1, MaxSide), Math.Clamp(height, 1, MaxSide));
    }

    public bool IsCached(Sprite sprite, int width, int height)
    {
        if (sprite.Image is not null) return true;
        (width, height) = RasterSize(sprite, width, height);
        return _cache.ContainsKey((sprite, width, height));
    }

    /// <summary>Paints the requests that are not cached yet on several threads at once (each on its own
    /// Skia surface), then caches them: a scene's first frame, or the first after a resize, then waits
    /// for the slowest picture instead of the sum of all.</summary>
    public void Prepare(IReadOnlyList<(Sprite Sprite, int Width, int Height)> requests)
    {
        var todo = new List<(Sprite Sprite, int W, int H)>();
        foreach (var (sprite, w, h) in requests)
        {
            if (sprite.Recipe is null) continue;
            var size = RasterSize(sprite, w, h);
            var key = (sprite, size.Width, size.Height);
            if (!_cache.ContainsKey(key) && !todo.Contains(key)) todo.Add(key);
        }
        if (todo.Count == 0) return;
        var images = new RgbaImage[todo.Count];
        Parallel.For(0, todo.Count, i => images[i] = Rasterize(todo[i].Sprite.Recipe!, todo[i].W, todo[i].H));
        for (var i = 0; i < todo.Count; i++)
        {
            _cache[todo[i]] = new Entry(images[i]) { LastUse = ++_clock };
            _cachedBytes += images[i].Pixels.Length;
        }
        if (_cachedBytes > CacheBudgetBytes) Evict();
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
        // Skia paints straight into the image's pixels: no surface of its own to copy from, so a big
        // picture (a backdrop several screens wide) is in memory once while it is painted, not twice.
        var handle = GCHandle.Alloc(image.Pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), width * 4)
                ?? throw new InvalidOperationException($"SkiaSharp could not create a {width} x {height} surface for {recipe}.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / recipe.Width, height / recipe.Height);
            using (var painter = new SkiaPainter(canvas, recipe.Width, recipe.Height)) recipe.Paint(painter);
            canvas.Flush();
        }
        finally { handle.Free(); }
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
