namespace Skybow.Desktop;

/// <summary>
/// Breaks label text into lines: at '\n', and with wrapping also between words where a line would
/// pass the width. Results are kept per (text, width, size) so a steady label is broken once; the cache
/// is bounded, so text that changes every frame (a timer) cannot grow it without end.
/// </summary>
internal sealed class TextLayout
{
    private const int CacheLimit = 512;

    private readonly FontSet _fonts;
    private readonly Dictionary<(string Text, int Width, int Size), string[]> _cache = new();

    public TextLayout(FontSet fonts) => _fonts = fonts;

    public string[] Lines(string text, float width, float size, bool wrap)
    {
        var key = (text, wrap ? (int)width : -1, (int)(size * 4));
        if (_cache.TryGetValue(key, out var lines)) return lines;
        lines = wrap ? Wrap(text, width, size) : text.Split('\n');
        if (_cache.Count >= CacheLimit) _cache.Clear();
        _cache[key] = lines;
        return lines;
    }

    private string[] Wrap(string text, float width, float size)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var words = paragraph.Split(' ');
            var line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && _fonts.Measure(candidate, size).X > width)
                {
                    result.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            result.Add(line);
        }
        return result.ToArray();
    }
}
