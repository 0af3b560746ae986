using Raylib_cs;

namespace Skybow.Desktop;

/// <summary>
/// One size of a TrueType font rasterized into raylib's glyph table and atlas image, without the GPU:
/// the CPU half of raylib's <c>LoadFontFromMemory</c>, which a worker thread may run. The window's
/// thread then <see cref="Upload"/>s it, which makes the same <see cref="Font"/> raylib's loader
/// would (same glyphs, same padding, same packing), so text looks exactly as before. Raylib owns the
/// memory: an uploaded font is given back with <c>UnloadFont</c>, an atlas never uploaded with
/// <see cref="Discard"/>.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // raylib's FONT_TTF_DEFAULT_CHARS_PADDING: what its own loader packs the atlas with.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _glyphCount;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlas(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _glyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Rasterizes the <paramref name="codepoints"/> of a TTF or OTF file's bytes at
    /// <paramref name="pixelSize"/>; null when raylib cannot read the file.</summary>
    public static FontAtlas? Rasterize(byte[] file, int pixelSize, int[] codepoints)
    {
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, points, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
            // Each glyph's own bitmap is in the atlas now; drawing reads only the atlas and the glyphs'
            // metrics, so the bitmaps go (raylib's unload frees the null left behind harmlessly).
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new FontAtlas(pixelSize, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>Makes the atlas a texture (on the window's thread) and hands the font over; the CPU
    /// copy of the atlas is freed.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Discard()
    {
        if (_glyphs is null) return;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadFontData(_glyphs, _glyphCount);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
