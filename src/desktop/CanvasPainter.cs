using System.Numerics;
using Raylib_cs;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Image = Skybow.Platform.Ui.Image;

namespace Skybow.Desktop;

/// <summary>
/// Draws the UI canvases from their screen rectangles: images (sprite stretched or fitted, or a plain
/// rectangle, shown in part by their fill amount: from the left, from the bottom, or a clockwise pie
/// from 12 o'clock) and text labels (aligned and wrapped in their rectangle), each in its draw colour
/// (own colour times its control's tint). Sprites rasterize near the pixel size of their rectangle.
/// </summary>
internal sealed class CanvasPainter
{
    private const int PieSteps = 64;

    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly TextLayout _layout;
    private readonly List<Graphic> _graphics = new();
    private readonly List<Image> _hidden = new();
    private readonly List<(Sprite, int, int)> _missing = new();
    private readonly SpriteRasterizer _rasterizer;
    private (int, Canvas?, int) _paintedAheadFor;
    private (int Canvases, int Graphics, int ScreenHeight, long Misses) _checkedFor = (-1, 0, 0, 0);

    public CanvasPainter(TextureCache textures, FontSet fonts, SpriteRasterizer rasterizer)
    {
        _textures = textures;
        _rasterizer = rasterizer;
        _fonts = fonts;
        _layout = new TextLayout(fonts);
        Gui = new RaylibGui(fonts, _layout);
    }

    public IGui Gui { get; }

    public void Draw(Engine engine, int screenHeight)
    {
        // Scripts and tweens moved UI during the frame: lay out again so the picture matches.
        engine.Ui.UpdateLayout();
        var canvases = engine.Ui.Canvases;
        PaintHiddenAhead(canvases, screenHeight);
        _graphics.Clear();
        for (var c = 0; c < canvases.Count; c++) canvases[c].CollectGraphics(_graphics);
        PaintMissing(canvases.Count, screenHeight);
        foreach (var graphic in _graphics)
        {
            var rect = graphic.GetScreenRect();
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            // Screen rectangles count from the bottom; raylib from the top.
            var top = screenHeight - rect.YMax;
            if (graphic is Image image) DrawImage(image, rect.X, top, rect.Width, rect.Height);
            else if (graphic is Text text) DrawText(text, rect.X, top, rect.Width, rect.Height);
        }
    }

    /// <summary>Paints the sprites the canvases show as laid out for the current screen, before a first
    /// frame (<see cref="RaylibRenderer.PaintAhead"/>).</summary>
    public void PaintAhead(Engine engine, int screenHeight)
    {
        engine.Ui.UpdateLayout();
        var canvases = engine.Ui.Canvases;
        _graphics.Clear();
        for (var c = 0; c < canvases.Count; c++) canvases[c].CollectGraphics(_graphics);
        PaintMissing(canvases.Count, screenHeight);
        if (_missing.Count == 1) _rasterizer.Prepare(_missing);
        _graphics.Clear();
        _checkedFor = (-1, 0, 0, 0);
    }

    /// <summary>When what the canvases show may have changed (other controls, a new window size, a
    /// texture made last frame), finds the sprites this frame will draw that have no texture yet and
    /// paints them together on several threads: a scene's first frame waits for its slowest picture,
    /// not for the sum of all.</summary>
    private void PaintMissing(int canvases, int screenHeight)
    {
        var state = (canvases, _graphics.Count, screenHeight, _textures.Misses);
        if (state == _checkedFor) return;
        _checkedFor = state;
        _missing.Clear();
        foreach (var graphic in _graphics)
        {
            if (graphic is not Image { Sprite: { Recipe: not null } sprite } image || image.DrawColor.A <= 0 || image.FillAmount <= 0) continue;
            var rect = graphic.GetScreenRect();
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            var (width, height) = Fitted(image, sprite, rect.Width, rect.Height);
            var rasterWidth = RasterSide(sprite.DesignWidth, width);
            var rasterHeight = RasterSide(sprite.DesignHeight, height);
            // A sprite shown before at another size (a panel popping in) is repainted in the background
            // while its old texture stands in (TextureCache.Get): only first paints would hold the frame.
            if (_textures.WaitsForFirstPaint(sprite) && !_rasterizer.IsCached(sprite, rasterWidth, rasterHeight))
                _missing.Add((sprite, rasterWidth, rasterHeight));
        }
        if (_missing.Count > 1) _rasterizer.Prepare(_missing);
    }

    private static (float Width, float Height) Fitted(Image image, Sprite sprite, float width, float height)
    {
        if (!image.PreserveAspect) return (width, height);
        var aspect = sprite.DesignWidth / sprite.DesignHeight;
        return width / height > aspect ? (height * aspect, height) : (width, width / aspect);
    }

    /// <summary>When the canvases change (a scene loaded, the window resized), starts painting the sprites
    /// of their hidden images (a result panel, a pause panel) on worker threads at their size at rest, so
    /// the frame that first shows them uploads textures instead of painting.</summary>
    private void PaintHiddenAhead(IReadOnlyList<Canvas> canvases, int screenHeight)
    {
        var state = (canvases.Count, canvases.Count > 0 ? canvases[0] : null, screenHeight);
        if (state == _paintedAheadFor) return;
        _paintedAheadFor = state;
        for (var c = 0; c < canvases.Count; c++)
        {
            var scale = canvases[c].Object.Transform.LossyScale;
            _hidden.Clear();
            CollectHidden(canvases[c].Object, false, _hidden);
            foreach (var image in _hidden)
            {
                if (image.Sprite is not { } sprite) continue;
                var size = image.Rect.Size;
                var width = size.X * scale.X;
                var height = size.Y * scale.Y;
                if (width <= 0 || height <= 0) continue;
                if (image.PreserveAspect)
                {
                    var aspect = sprite.DesignWidth / sprite.DesignHeight;
                    (width, height) = width / height > aspect ? (height * aspect, height) : (width, width / aspect);
                }
                _textures.PaintAhead(sprite, RasterSide(sprite.DesignWidth, width), RasterSide(sprite.DesignHeight, height));
            }
        }
    }

    private static void CollectHidden(SceneObject obj, bool hidden, List<Image> results)
    {
        if (obj.IsDestroyed) return;
        hidden |= !obj.ActiveSelf;
        if (hidden)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Image { IsDestroyed: false } image) results.Add(image);
        }
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++) CollectHidden(transform.GetChild(i).Object, hidden, results);
    }

    private void DrawImage(Image image, float x, float y, float width, float height)
    {
        var color = image.DrawColor;
        var fill = image.FillAmount;
        if (color.A <= 0 || fill <= 0) return;
        var tint = RaylibRenderer.ToRaylib(color);
        Texture2D? texture = null;
        if (image.Sprite is { } sprite)
        {
            var fitted = Fitted(image, sprite, width, height);
            x += (width - fitted.Width) / 2;
            y += (height - fitted.Height) / 2;
            (width, height) = fitted;
            texture = _textures.Get(sprite, RasterSide(sprite.DesignWidth, width), RasterSide(sprite.DesignHeight, height));
        }

        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            Pie(texture, x, y, width, height, fill, tint);
            return;
        }
        // Horizontal grows from the left edge, vertical from the bottom edge.
        var horizontal = image.FillMethod != FillMethod.Vertical;
        var shownX = horizontal ? fill : 1f;
        var shownY = horizontal ? 1f : fill;
        var destination = new Rectangle(x, y + height * (1 - shownY), width * shownX, height * shownY);
        if (texture is { } shown)
        {
            var source = new Rectangle(0, shown.Height * (1 - shownY), shown.Width * shownX, shown.Height * shownY);
            Raylib.DrawTexturePro(shown, source, destination, Vector2.Zero, 0, tint);
        }
        else Raylib.DrawRectangleRec(destination, tint);
    }

    /// <summary>The raster size for a side drawn <paramref name="drawn"/> pixels long: the design size
    /// scaled in steps of 2^(1/4) (at most 9 % from the drawn size), so a control that a tween grows or
    /// shrinks is painted a few times, not once per frame, and a still one stays sharp.</summary>
    private static int RasterSide(float design, float drawn)
    {
        if (design <= 0 || drawn <= 0) return 1;
        var step = MathF.Pow(2f, MathF.Round(MathF.Log2(drawn / design) * 4f) / 4f);
        return (int)MathF.Ceiling(design * step);
    }

    /// <summary>A clockwise pie from 12 o'clock over <paramref name="fill"/> of a turn, clipped to the
    /// rectangle: a fan of triangles from the centre to points on the rectangle's edge.</summary>
    private static void Pie(Texture2D? texture, float x, float y, float width, float height, float fill, Raylib_cs.Color tint)
    {
        var centre = new Vector2(x + width / 2, y + height / 2);
        var steps = Math.Max(2, (int)MathF.Ceiling(PieSteps * fill));
        // Begin before SetTexture: a change of draw mode resets the batch's texture to the default.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        var previous = EdgePoint(centre, width, height, -MathF.PI / 2);
        for (var i = 1; i <= steps; i++)
        {
            var angle = -MathF.PI / 2 + MathF.Tau * fill * i / steps;   // y is down: growing angles turn clockwise
            var next = EdgePoint(centre, width, height, angle);
            // Counter-clockwise on screen, as raylib's culling wants: centre, next, previous.
            Vertex(centre, x, y, width, height, tint);
            Vertex(next, x, y, width, height, tint);
            Vertex(previous, x, y, width, height, tint);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the rectangle: the
    /// nearer of its crossings with the vertical and the horizontal edges.</summary>
    private static Vector2 EdgePoint(Vector2 centre, float width, float height, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var toSide = MathF.Abs(cos) > 1e-6f ? width / 2 / MathF.Abs(cos) : float.MaxValue;
        var toTopOrBottom = MathF.Abs(sin) > 1e-6f ? height / 2 / MathF.Abs(sin) : float.MaxValue;
        return centre + new Vector2(cos, sin) * MathF.Min(toSide, toTopOrBottom);
    }

    private static void Vertex(Vector2 position, float x, float y, float width, float height, Raylib_cs.Color tint)
    {
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f((position.X - x) / width, (position.Y - y) / height);
        Rlgl.Vertex2f(position.X, position.Y);
    }

    private void DrawText(Text text, float x, float y, float width, float height)
    {
        if (text.Value.Length == 0) return;
        var color = text.DrawColor;
        var size = text.ScaledFontSize;
        if (color.A <= 0 || size < 1f) return;
        var lines = _layout.Lines(text.Value, width, size, text.Wrap);
        var lineHeight = size * 1.15f;
        var blockHeight = lineHeight * (lines.Length - 1) + size;
        var alignX = text.Alignment.Horizontal();
        var fromTop = 1f - text.Alignment.Vertical();
        var top = y + fromTop * (height - blockHeight);
        var tint = RaylibRenderer.ToRaylib(color);
        for (var i = 0; i < lines.Length; i++)
        {
            var lineWidth = _fonts.Measure(lines[i], size).X;
            _fonts.Draw(lines[i], new Vector2(x + alignX * (width - lineWidth), top + i * lineHeight), size, tint);
        }
    }
}
