using Raylib_cs;
using Skybow.Platform.Render;

namespace Skybow.Desktop;

/// <summary>
/// GPU textures of sprites, by (sprite, pixel size) for recipes and by image (and its version) for
/// image sprites. Recipes are rasterized by the engine's <see cref="SpriteRasterizer"/> at the size the
/// window needs; after a resize new sizes are painted and the old ones age out: a texture unused for
/// <see cref="IdleFramesBeforeUnload"/> frames is unloaded.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int IdleFramesBeforeUnload = 240;

    private readonly SpriteRasterizer _rasterizer;
    private readonly Dictionary<(Sprite Sprite, int Width, int Height), Entry> _recipeTextures = new();
    private readonly Dictionary<RgbaImage, Entry> _imageTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, (int Width, int Height)> _shownSize = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, PaintJob> _painting = new(ReferenceEqualityComparer.Instance);
    // Room for a scene change's worth of unloads, so ageing textures out allocates nothing in a frame.
    private readonly List<(Sprite, int, int)> _staleRecipes = new(64);
    private readonly List<RgbaImage> _staleImages = new(64);
    private long _frame;

    public TextureCache(SpriteRasterizer rasterizer) => _rasterizer = rasterizer;

    public int Count => _recipeTextures.Count + _imageTextures.Count;

    /// <summary>Requests that had to make a new texture, since the start.</summary>
    public long Misses { get; private set; }

    /// <summary>Whether the texture for this request is already on the GPU.</summary>
    public bool Has(Sprite sprite, int width, int height)
    {
        if (sprite.Image is { } image) return _imageTextures.ContainsKey(image);
        (width, height) = SpriteRasterizer.RasterSize(sprite, width, height);
        return _recipeTextures.ContainsKey((sprite, width, height));
    }

    /// <summary>Whether a frame drawing <paramref name="sprite"/> would have to paint it while it waits:
    /// it has no texture at any size to stand in and no painter in flight.</summary>
    public bool WaitsForFirstPaint(Sprite sprite) => sprite.Recipe is not null && !_shownSize.ContainsKey(sprite) && !_painting.ContainsKey(sprite);

    /// <summary>Call once per frame: ages and unloads idle textures every so often.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (key, entry) in _recipeTextures)
            if (_frame - entry.LastUse > IdleFramesBeforeUnload) _staleRecipes.Add(key);
        foreach (var key in _staleRecipes)
        {
            Raylib.UnloadTexture(_recipeTextures[key].Texture);
            _recipeTextures.Remove(key);
            if (_shownSize.TryGetValue(key.Item1, out var size) && size == (key.Item2, key.Item3)) _shownSize.Remove(key.Item1);
        }
        _staleRecipes.Clear();
        foreach (var (key, entry) in _imageTextures)
            if (_frame - entry.LastUse > IdleFramesBeforeUnload) _staleImages.Add(key);
        foreach (var key in _staleImages)
        {
            Raylib.UnloadTexture(_imageTextures[key].Texture);
            _imageTextures.Remove(key);
        }
        _staleImages.Clear();
    }

    /// <summary>Unloads the texture made for <paramref name="image"/>, if any; a later draw makes a new one.</summary>
    public void Release(RgbaImage image)
    {
        if (!_imageTextures.Remove(image, out var entry)) return;
        Raylib.UnloadTexture(entry.Texture);
    }

    /// <summary>The texture of <paramref name="sprite"/> rasterized at about <paramref name="width"/> x
    /// <paramref name="height"/> pixels (an image sprite has its own size).</summary>
    public Texture2D Get(Sprite sprite, int width, int height)
    {
        if (sprite.Image is { } image) return GetImage(image, sprite.Repeats);
        (width, height) = SpriteRasterizer.RasterSize(sprite, width, height);
        var key = (sprite, width, height);
        if (_recipeTextures.TryGetValue(key, out var entry))
        {
            entry.LastUse = _frame;
            return entry.Texture;
        }
        if (_painting.TryGetValue(sprite, out var job) && (job.Pixels.IsCompleted || (job.Width == width && job.Height == height && !_shownSize.ContainsKey(sprite))))
        {
            // Painted ahead or in the background: a job for exactly this size is worth waiting for.
            _painting.Remove(sprite);
            // A painter that threw is painted again below, on this thread, where the error surfaces.
            try { job.Pixels.Wait(); }
            catch (AggregateException) { }
            if (job.Pixels.IsCompletedSuccessfully)
            {
                var painted = Store(sprite, job.Width, job.Height, job.Pixels.Result);
                if (job.Width == width && job.Height == height) return painted;
            }
        }
        if (_shownSize.TryGetValue(sprite, out var shown) && _recipeTextures.TryGetValue((sprite, shown.Width, shown.Height), out var stand)
            && !_rasterizer.IsCached(sprite, width, height))
        {
            // A sprite already on the GPU at another size (a tween grows a panel, the window was resized)
            // is repainted off the main thread while the texture it has stands in, scaled by the GPU: the
            // frame costs an upload, not a paint. Only a sprite's first size is painted while a frame waits.
            stand.LastUse = _frame;
            if (!_painting.ContainsKey(sprite)) StartPainting(sprite, width, height);
            return stand.Texture;
        }
        Misses++;
        // The texture is the copy kept from here on: the painted pixels are taken, not cached twice.
        var pixels = _rasterizer.Take(sprite, width, height);
        return Store(sprite, width, height, pixels);
    }

    /// <summary>Starts painting <paramref name="sprite"/> at about this size on a worker thread unless it
    /// has a texture or a painter already: a hidden panel is painted before it shows.</summary>
    public void PaintAhead(Sprite sprite, int width, int height)
    {
        if (sprite.Image is not null || sprite.Recipe is null || _painting.ContainsKey(sprite) || _shownSize.ContainsKey(sprite)) return;
        (width, height) = SpriteRasterizer.RasterSize(sprite, width, height);
        if (_rasterizer.IsCached(sprite, width, height)) return;
        StartPainting(sprite, width, height);
    }

    /// <summary>Painters in flight, at most one a sprite.</summary>
    public int PaintsInFlight => _painting.Count;

    private void StartPainting(Sprite sprite, int width, int height)
    {
        Misses++;
        var recipe = sprite.Recipe!;
        _painting[sprite] = new PaintJob(width, height, Task.Run(() => SpriteRasterizer.Rasterize(recipe, width, height)));
    }

    private Texture2D Store(Sprite sprite, int width, int height, RgbaImage pixels)
    {
        var texture = Upload(pixels, sprite.Repeats);
        _recipeTextures[(sprite, width, height)] = new Entry(texture) { LastUse = _frame };
        _shownSize[sprite] = (width, height);
        return texture;
    }

    private Texture2D GetImage(RgbaImage image, bool repeats)
    {
        if (_imageTextures.TryGetValue(image, out var entry))
        {
            if (entry.Version != image.Version)
            {
                Raylib.UpdateTexture(entry.Texture, image.Pixels);
                entry.Version = image.Version;
            }
            entry.LastUse = _frame;
            return entry.Texture;
        }
        Misses++;
        var texture = Upload(image, repeats);
        _imageTextures[image] = new Entry(texture) { LastUse = _frame, Version = image.Version };
        return texture;
    }

    private static unsafe Texture2D Upload(RgbaImage pixels, bool repeats)
    {
        // Straight from the managed pixels: one upload, no blank image made and uploaded first.
        Texture2D texture;
        fixed (byte* data = pixels.Pixels) texture = LoadTexture(data, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureWrap(texture, repeats ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>A bilinear texture made from raw pixels in one upload (on the window's thread).</summary>
    internal static unsafe Texture2D LoadTexture(byte* pixels, int width, int height, PixelFormat format)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(pixels, width, height, format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in _recipeTextures.Values) Raylib.UnloadTexture(entry.Texture);
        foreach (var entry in _imageTextures.Values) Raylib.UnloadTexture(entry.Texture);
        _recipeTextures.Clear();
        _imageTextures.Clear();
        _shownSize.Clear();
        _painting.Clear();
    }

    private readonly record struct PaintJob(int Width, int Height, Task<RgbaImage> Pixels);

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;
        public long LastUse { get; set; }
        public int Version { get; set; }
    }
}
