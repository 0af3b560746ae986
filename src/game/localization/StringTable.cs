using Skybow.Platform.App;

namespace Skybow.Game.Localization;

/// <summary>
/// Parses one string table file: lines (split at line feeds) of <c>key = text</c>. The key is what
/// stands before the first "=", the text what follows it, both trimmed of white space (which also
/// drops the carriage return of CR-LF files); later "=" belong to the text. A line without "=" is
/// skipped, so blank lines, headings and comments need no marker. In the text each backslash-n pair
/// becomes a line feed; no other escape exists. Keys are case-sensitive.
/// </summary>
public static class StringTable
{
    /// <summary>The entries of <paramref name="asset"/>. A key met again is reported to
    /// <paramref name="log"/> with the table and line, and the first entry is kept.</summary>
    public static Dictionary<string, string> Parse(TextAsset asset, DebugLog? log)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = asset.Text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var equals = line.IndexOf('=');
            if (equals < 0) continue;
            var key = line[..equals].Trim();
            var value = Unescape(line[(equals + 1)..].Trim());
            if (!table.TryAdd(key, value))
                log?.Warning($"String table '{asset.Name}' repeats the key '{key}' on line {i + 1}; the first entry is kept.");
        }
        return table;
    }

    /// <summary>Each backslash-n pair becomes one line feed, scanning from the start until none is left.</summary>
    public static string Unescape(string value) => value.Contains("\\n", StringComparison.Ordinal) ? value.Replace("\\n", "\n", StringComparison.Ordinal) : value;
}
