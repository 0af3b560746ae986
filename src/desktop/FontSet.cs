using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Skybow.Desktop;

/// <summary>
/// The text font at a few pixel sizes, so text is drawn from an atlas close to its size and stays crisp
/// at any window size. Rasterizing the glyphs is the slow part (a few milliseconds a size, more for the
/// big ones): the sizes up to <see cref="LargestMadeAhead"/> are made on worker threads from the moment
/// the set is made, and only the upload to the GPU (which needs the window's thread) waits for the
/// first text of that size. The big sizes take several megabytes each and most windows never use
/// them (they serve big text in a big window), so each is made on a worker when text first asks for
/// it; until it is ready that text is drawn from the biggest size already made, scaled up, so no
/// frame waits on glyph rasterization. The TTF file is the first of the usual DejaVu /
/// Liberation / Noto paths, else what fontconfig's <c>fc-match</c> names; with none, raylib's built-in
/// font serves (logged once). Glyphs: Latin-1 and Latin Extended-A (the game's languages and the other
/// languages written in Latin letters) and the few symbols the game shows; every glyph more makes
/// every atlas bigger and slower to upload.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int LargestMadeAhead = 48;
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 96];
    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private readonly Font?[] _fonts = new Font?[Sizes.Length];
    private readonly Task<FontAtlas?>?[] _atlases = new Task<FontAtlas?>?[Sizes.Length];
    private readonly int[] _codepoints;
    private readonly Task<byte[]>? _file;
    private int _framesBegun;
    private bool _uploadedThisFrame;

    public FontSet(Action<string> warn)
    {
        Path = FindFont();
        if (Path is null) warn("TEXT: no TrueType font found (looked for DejaVu Sans and asked fc-match); using the built-in font.");
        var points = new List<int>();
        for (var codepoint = 32; codepoint < 127; codepoint++) points.Add(codepoint);
        for (var codepoint = 160; codepoint < 0x180; codepoint++) points.Add(codepoint);
        points.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x221E]);
        _codepoints = points.ToArray();
        if (Path is null) return;
        _file = Task.Run(() => File.ReadAllBytes(Path));
        for (var i = 0; i < Sizes.Length && Sizes[i] <= LargestMadeAhead; i++) _atlases[i] = StartAtlas(i);
    }

    private Task<FontAtlas?> StartAtlas(int index)
    {
        var size = Sizes[index];
        return _file!.ContinueWith(bytes => bytes.IsCompletedSuccessfully ? FontAtlas.Rasterize(bytes.Result, size, _codepoints) : null, TaskScheduler.Default);
    }

    public string? Path { get; }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with: the smallest loaded size at
    /// least that big (the largest for bigger text).</summary>
    public Font For(float pixelSize)
    {
        if (Path is null) return Raylib.GetFontDefault();
        var index = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) { index = i; break; }
        if (_fonts[index] is { } loaded) return loaded;
        var atlas = _atlases[index] ??= StartAtlas(index);
        var waits = !atlas.IsCompleted || (_uploadedThisFrame && _framesBegun > 1);
        if (waits && StandIn(index) is { } standIn) return standIn;
        return Load(index);
    }

    /// <summary>The biggest size below <paramref name="index"/> that is uploaded or ready to be.</summary>
    private Font? StandIn(int index)
    {
        for (var i = index - 1; i >= 0; i--)
        {
            if (_fonts[i] is { } loaded) return loaded;
            if (_atlases[i] is { IsCompleted: true }) return Load(i);
        }
        return null;
    }

    /// <summary>Call as each frame starts drawing. After the first frame (when nothing is on screen yet
    /// and everything it needs is uploaded) at most one atlas goes to the GPU a frame, each a few
    /// milliseconds; text waiting for its size is drawn from the biggest size ready meanwhile.</summary>
    public void BeginFrame()
    {
        _framesBegun++;
        _uploadedThisFrame = false;
    }

    private Font Load(int index)
    {
        _uploadedThisFrame = true;
        // A file that could not be read or parsed: raylib's own loader, which falls back to its font.
        var font = Upload(index) ?? Raylib.LoadFontEx(Path, Sizes[index], _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font)) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[index] = font;
        return font;
    }

    private Font? Upload(int index)
    {
        FontAtlas? atlas;
        try { atlas = _atlases[index]?.Result; }
        catch (AggregateException) { atlas = null; }
        return atlas?.Upload();
    }

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));

    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(For(pixelSize), text, topLeft, pixelSize, Spacing(pixelSize), color);

    /// <summary>Draws turned by <paramref name="degrees"/> (clockwise on screen) about
    /// <paramref name="origin"/>, an offset from <paramref name="position"/>'s top-left.</summary>
    public void Draw(string text, Vector2 position, Vector2 origin, float degrees, float pixelSize, Raylib_cs.Color color) =>
        Raylib.DrawTextPro(For(pixelSize), text, position, origin, degrees, pixelSize, Spacing(pixelSize), color);

    public static float Spacing(float pixelSize) => pixelSize / 32f;

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault();
        foreach (var font in _fonts)
            if (font is { } loaded && loaded.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(loaded);
        // Atlases made but never shown hold native memory until given back; one still being made is
        // given back when done rather than waited for (a run that ends at once need not wait).
        for (var i = 0; i < _atlases.Length; i++)
            if (_fonts[i] is null && _atlases[i] is { } pending)
                pending.ContinueWith(done => { if (done.IsCompletedSuccessfully) done.Result?.Discard(); }, TaskScheduler.Default);
    }

    private static string? FindFont()
    {
        foreach (var path in KnownPaths)
            if (File.Exists(path)) return path;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", "-f %{file} sans-serif:style=Regular")
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            });
            if (process is null) return null;
            var file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;   // no fontconfig on this machine
        }
    }
}
