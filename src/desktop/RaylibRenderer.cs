using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using EngineColor = Skybow.Platform.Render.Color;
using RaylibColor = Raylib_cs.Color;

namespace Skybow.Desktop;

/// <summary>
/// Draws the engine's frame with raylib: per camera (lowest depth first) its clear colour and every
/// renderer in draw order; then the <c>AfterRender</c> lines through the main camera; then the UI
/// canvases; then the immediate-mode GUI. The frame is left open for end-of-frame read-back; the host
/// calls <see cref="EndFrame"/> to present it. Per-frame work allocates nothing once its buffers and
/// caches have grown.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IScreenCapture, IDisposable
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly CanvasPainter _canvases;
    private readonly Sprite _dot;
    private readonly LineBatch _lines = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly Dictionary<string, string[]> _splitLines = new(StringComparer.Ordinal);
    private readonly List<(Sprite, int, int)> _missing = new();
    private readonly List<RgbaImage> _released = new();
    private readonly SpriteRasterizer _rasterizer;
    private Vector3[] _points = new Vector3[64];
    private Particle[] _particles = new Particle[64];
    private (int Renderers, int Width, int Height, long Misses) _paintedFor = (-1, 0, 0, 0);
    private bool _frameOpen;
    private bool _disposed;

    public RaylibRenderer(Engine engine)
    {
        _rasterizer = engine.Rendering.Rasterizer;
        _textures = new TextureCache(_rasterizer);
        _fonts = new FontSet(engine.Log.Warning);
        _canvases = new CanvasPainter(_textures, _fonts, _rasterizer);
        _dot = new Sprite(new SpriteRecipe("particle dot", 64, 64, p =>
            p.FillEllipse(32, 32, 31, 31, Brush.Radial(new Vector2(32, 32), 31, [EngineColor.White, EngineColor.White, EngineColor.White.WithAlpha(0)], [0f, 0.55f, 1f]))));
    }

    /// <summary>Seconds the last <see cref="RenderFrame"/> took on this thread (draw submission).</summary>
    public double LastDrawSeconds { get; private set; }

    public void RenderFrame(Engine engine)
    {
        var started = Stopwatch.GetTimestamp();
        if (!_frameOpen) { Raylib.BeginDrawing(); _frameOpen = true; }
        _textures.BeginFrame();
        _fonts.BeginFrame();
        engine.Rendering.TakeReleasedImages(_released);
        foreach (var image in _released) _textures.Release(image);
        _released.Clear();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();

        engine.Rendering.CollectCameras(_cameras);
        engine.Rendering.CollectInDrawOrder(_renderers);
        if (_cameras.Count == 0) Raylib.ClearBackground(RaylibColor.Black);
        PaintMissingSprites(width, height);
        foreach (var camera in _cameras)
        {
            if (camera.ClearsScreen) Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
            var view = new CameraView(camera, width, height);
            foreach (var renderer in _renderers) Draw(renderer, view);
        }

        _lines.Clear();
        engine.DispatchAfterRender(_lines);
        if ((engine.Rendering.MainCamera ?? (_cameras.Count > 0 ? _cameras[0] : null)) is { } lineCamera)
            DrawLines(new CameraView(lineCamera, width, height));

        _canvases.Draw(engine, height);
        engine.DispatchGuiPass(_canvases.Gui);
        LastDrawSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    /// <summary>Paints what a scene just loaded shows, in the world and on its canvases, at this screen
    /// size, before its first frame: that frame then uploads textures instead of waiting for paint. For
    /// the time the window takes to open; call it on one thread, before the first
    /// <see cref="RenderFrame"/> (the caches are not shared between threads).</summary>
    public void PaintAhead(Engine engine, int width, int height)
    {
        engine.Rendering.CollectCameras(_cameras);
        // Hidden objects too: a scene's first update often shows what it built hidden (a level's
        // objects), at the size the cameras give now.
        _missing.Clear();
        foreach (var camera in _cameras)
        {
            var view = new CameraView(camera, width, height);
            foreach (var obj in engine.LiveObjects)
            {
                if (obj.IsDestroyed) continue;
                var components = obj.Components;
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is SpriteRenderer { IsDestroyed: false } sprite && Request(sprite, view, out var picture, out _, out var rasterWidth, out var rasterHeight)
                        && !_rasterizer.IsCached(picture, rasterWidth, rasterHeight))
                        _missing.Add((picture, rasterWidth, rasterHeight));
            }
        }
        _rasterizer.Prepare(_missing);
        _missing.Clear();
        _canvases.PaintAhead(engine, height);
    }

    /// <summary>Presents the frame (swaps buffers, polls events, paces to the target frame rate).</summary>
    public void EndFrame()
    {
        if (!_frameOpen) { Raylib.BeginDrawing(); Raylib.ClearBackground(RaylibColor.Black); }
        Raylib.EndDrawing();
        _frameOpen = false;
    }

    public unsafe RgbaImage? ReadPixels(int x, int y, int width, int height)
    {
        var screenWidth = Raylib.GetRenderWidth();
        var screenHeight = Raylib.GetRenderHeight();
        // Clip to the screen; the rectangle counts rows from the bottom, the screen image from the top.
        var left = Math.Max(0, x);
        var bottom = Math.Max(0, y);
        var right = Math.Min(screenWidth, x + width);
        var top = Math.Min(screenHeight, y + height);
        if (right <= left || top <= bottom) return null;
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        try
        {
            if (shot.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref shot, PixelFormat.UncompressedR8G8B8A8);
            var image = new RgbaImage(right - left, top - bottom);
            var rowBytes = image.Width * 4;
            var firstRow = shot.Height - top;
            for (var row = 0; row < image.Height; row++)
            {
                var source = (byte*)shot.Data + ((long)(firstRow + row) * shot.Width + left) * 4;
                Marshal.Copy((nint)source, image.Pixels, row * rowBytes, rowBytes);
            }
            return image;
        }
        finally { Raylib.UnloadImage(shot); }
    }

    /// <summary>Writes the frame drawn so far to a PNG file.</summary>
    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var shot = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(shot, path); }
        finally { Raylib.UnloadImage(shot); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        _fonts.Dispose();
    }

    private void Draw(Renderer renderer, CameraView view)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite: DrawSprite(sprite, view); break;
            case LineRenderer line: DrawLine(line, view); break;
            case TextMesh text: DrawText(text, view); break;
            case ParticleEffect effect: DrawParticles(effect, view); break;
        }
    }

    /// <summary>Finds the sprites this frame will draw at sizes not painted yet and paints them together
    /// (in parallel), so a new scene or a resize costs one wait rather than one per picture.</summary>
    private void PaintMissingSprites(int screenWidth, int screenHeight)
    {
        // Only a new set of renderers, a new window size or a texture made last frame (a sprite swapped
        // or rescaled) can bring new sizes; a steady scene skips the scan.
        var state = (_renderers.Count, screenWidth, screenHeight, _textures.Misses);
        if (state == _paintedFor) return;
        _paintedFor = state;
        _missing.Clear();
        foreach (var camera in _cameras)
        {
            var view = new CameraView(camera, screenWidth, screenHeight);
            foreach (var renderer in _renderers)
                if (renderer is SpriteRenderer sprite && Request(sprite, view, out var picture, out _, out var width, out var height)
                    && !_textures.Has(picture, width, height) && !_rasterizer.IsCached(picture, width, height))
                    _missing.Add((picture, width, height));
        }
        if (_missing.Count > 1) _rasterizer.Prepare(_missing);
    }

    /// <summary>What a sprite renderer needs drawn: its picture, where, and at which raster size (near
    /// the drawn size, in power-of-two steps of the object's scale, so a pulsing sprite is not repainted
    /// every frame and a big one is not a blurred small one). False when nothing shows.</summary>
    private static bool Request(SpriteRenderer renderer, CameraView view, out Sprite picture, out Placement2D placement, out int rasterWidth, out int rasterHeight)
    {
        rasterWidth = rasterHeight = 0;
        placement = default;
        picture = renderer.Picture!;
        if (picture is null || renderer.Tint.A <= 0) return false;
        placement = renderer.Placement;
        var pixelsPerUnit = view.PixelsPerUnit;
        var world = picture.WorldSize;
        var width = world.X * placement.Scale.X * pixelsPerUnit;
        var height = world.Y * placement.Scale.Y * pixelsPerUnit;
        if (width < 0.25f || height < 0.25f) return false;
        if (!view.Visible(view.ToScreen(placement.Position), width + height)) return false;
        rasterWidth = (int)MathF.Ceiling(world.X * pixelsPerUnit * ScaleStep(placement.Scale.X));
        rasterHeight = (int)MathF.Ceiling(world.Y * pixelsPerUnit * ScaleStep(placement.Scale.Y));
        return true;
    }

    private void DrawSprite(SpriteRenderer renderer, CameraView view)
    {
        if (!Request(renderer, view, out var picture, out var placement, out var rasterWidth, out var rasterHeight)) return;
        var tint = renderer.Tint;
        var pixelsPerUnit = view.PixelsPerUnit;
        var world = picture.WorldSize;
        var width = world.X * placement.Scale.X * pixelsPerUnit;
        var height = world.Y * placement.Scale.Y * pixelsPerUnit;
        var at = view.ToScreen(placement.Position);
        var texture = _textures.Get(picture, rasterWidth, rasterHeight);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (renderer.SharedMaterial is { MainTexture: not null } material)
        {
            source = new Rectangle(material.MainTextureOffset.X * texture.Width, -material.MainTextureOffset.Y * texture.Height,
                                   texture.Width * material.MainTextureScale.X, texture.Height * material.MainTextureScale.Y);
        }
        var flipX = renderer.FlipX ^ placement.Mirrored;
        var flipY = renderer.FlipY;
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        var origin = new Vector2((flipX ? 1 - picture.Pivot.X : picture.Pivot.X) * width, (flipY ? picture.Pivot.Y : 1 - picture.Pivot.Y) * height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, width, height), origin, -placement.Rotation * DegreesPerRadian, ToRaylib(tint));
    }

    private void DrawLine(LineRenderer line, CameraView view)
    {
        var count = line.PositionCount;
        if (count < 2) return;
        if (_points.Length < count) _points = new Vector3[Math.Max(count, _points.Length * 2)];
        line.GetWorldPositions(_points);
        var segments = line.Loop ? count : count - 1;
        var pixelsPerUnit = view.PixelsPerUnit;
        for (var i = 0; i < segments; i++)
        {
            var from = view.ToScreen(_points[i]);
            var to = view.ToScreen(_points[(i + 1) % count]);
            var (fromWidth, fromColor) = line.At((float)i / segments);
            var (toWidth, toColor) = line.At((float)(i + 1) / segments);
            var fromPixels = Math.Max(fromWidth * pixelsPerUnit, 1f);
            var toPixels = Math.Max(toWidth * pixelsPerUnit, 1f);
            var toTint = ToRaylib(toColor);
            Quad(from, to, fromPixels, toPixels, ToRaylib(fromColor), toTint);
            // Round joints close the notches between thick segments.
            if (toPixels > 2.5f && (i + 1 < count - 1 || line.Loop)) Raylib.DrawCircleV(to, toPixels / 2, toTint);
        }
    }

    /// <summary>A segment as a quad whose width and colour run from the <paramref name="from"/> end to
    /// the <paramref name="to"/> end.</summary>
    private static void Quad(Vector2 from, Vector2 to, float fromWidth, float toWidth, RaylibColor fromColor, RaylibColor toColor)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-3f) return;
        var normal = new Vector2(-along.Y, along.X) / length;
        var fromLeft = from + normal * (fromWidth / 2);
        var fromRight = from - normal * (fromWidth / 2);
        var toLeft = to + normal * (toWidth / 2);
        var toRight = to - normal * (toWidth / 2);
        Rlgl.Begin(DrawMode.Triangles);
        Triangle(fromLeft, fromColor, fromRight, fromColor, toRight, toColor);
        Triangle(fromLeft, fromColor, toRight, toColor, toLeft, toColor);
        Rlgl.End();
    }

    // Raylib culls triangles wound clockwise on screen: emit every triangle counter-clockwise.
    private static void Triangle(Vector2 a, RaylibColor colorA, Vector2 b, RaylibColor colorB, Vector2 c, RaylibColor colorC)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) { (b, c) = (c, b); (colorB, colorC) = (colorC, colorB); }
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
    }

    private static void Vertex(Vector2 position, RaylibColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private void DrawText(TextMesh mesh, CameraView view)
    {
        if (mesh.Text.Length == 0) return;
        var tint = mesh.Tint;
        if (tint.A <= 0) return;
        var placement = mesh.Placement;
        var size = mesh.CharacterSize * MathF.Abs(placement.Scale.Y) * view.PixelsPerUnit;
        if (size < 1f) return;
        var lines = Lines(mesh.Text);
        var lineHeight = size * mesh.LineSpacing;
        var blockWidth = 0f;
        foreach (var text in lines) blockWidth = Math.Max(blockWidth, _fonts.Measure(text, size).X);
        var blockHeight = lineHeight * (lines.Length - 1) + size;
        // The anchor's place in the block as fractions: left/centre/right, top/middle/bottom.
        var anchorX = (int)mesh.Anchor % 3 * 0.5f;
        var anchorY = (int)mesh.Anchor / 3 * 0.5f;
        var at = view.ToScreen(placement.Position);
        if (!view.Visible(at, blockWidth + blockHeight)) return;
        var color = ToRaylib(tint);
        var degrees = -placement.Rotation * DegreesPerRadian;
        for (var i = 0; i < lines.Length; i++)
        {
            var lineWidth = _fonts.Measure(lines[i], size).X;
            var origin = new Vector2(anchorX * blockWidth - anchorX * (blockWidth - lineWidth), anchorY * blockHeight - i * lineHeight);
            _fonts.Draw(lines[i], at, origin, degrees, size, color);
        }
    }

    private void DrawParticles(ParticleEffect effect, CameraView view)
    {
        if (_particles.Length < effect.Count) _particles = new Particle[Math.Max(effect.Count, _particles.Length * 2)];
        var live = effect.Evaluate(_particles);
        if (live == 0) return;
        var picture = effect.Sprite ?? _dot;
        var pixelsPerUnit = view.PixelsPerUnit;
        var largest = Math.Max(effect.StartSize, effect.EndSize) * pixelsPerUnit;
        var texture = _textures.Get(picture, Math.Clamp((int)MathF.Ceiling(largest), 8, 256), Math.Clamp((int)MathF.Ceiling(largest * picture.DesignHeight / picture.DesignWidth), 8, 256));
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        for (var i = 0; i < live; i++)
        {
            ref var particle = ref _particles[i];
            var size = particle.Size * pixelsPerUnit;
            if (size < 0.5f || particle.Color.A <= 0) continue;
            var at = view.ToScreen(particle.Position);
            if (!view.Visible(at, size)) continue;
            Raylib.DrawTexturePro(texture, source, new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2, size / 2), -particle.Rotation, ToRaylib(particle.Color));
        }
    }

    private void DrawLines(CameraView view)
    {
        foreach (var segment in _lines.Segments)
            Raylib.DrawLineEx(view.ToScreen(segment.From), view.ToScreen(segment.To), 1.5f, ToRaylib(segment.Color));
    }

    private string[] Lines(string text)
    {
        if (!text.Contains('\n')) return _splitLines.TryGetValue(text, out var one) ? one : Remember(text, [text]);
        return _splitLines.TryGetValue(text, out var many) ? many : Remember(text, text.Split('\n'));
    }

    private string[] Remember(string text, string[] lines)
    {
        // Bounded: text that changes every frame (a timer) must not grow this without end.
        if (_splitLines.Count > 512) _splitLines.Clear();
        _splitLines[text] = lines;
        return lines;
    }

    private static float ScaleStep(float scale)
    {
        scale = MathF.Abs(scale);
        if (scale <= 0) return 1f;
        return MathF.Pow(2f, Math.Clamp(MathF.Round(MathF.Log2(scale)), -4f, 4f));
    }

    public static RaylibColor ToRaylib(EngineColor color)
    {
        var (red, green, blue, alpha) = color.ToBytes();
        return new RaylibColor(red, green, blue, alpha);
    }
}
