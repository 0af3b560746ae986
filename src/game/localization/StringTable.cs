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

    /// <summary>What a shipped table must not hold, by line number (from 1): a key met again, whose
    /// later text would never show, and an empty key, which no label can ask for. Empty when sound.</summary>
    public static List<(int Line, string Problem)> Check(string text)
    {
        var problems = new List<(int, string)>();
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var equals = lines[i].IndexOf('=');
            if (equals < 0) continue;
            var key = lines[i][..equals].Trim();
            if (key.Length == 0) problems.Add((i + 1, "has no key before its \"=\"; write \"key = text\""));
            else if (!firstLine.TryAdd(key, i + 1)) problems.Add((i + 1, $"repeats the key '{key}' of line {firstLine[key]}; keep one of the two"));
        }
        return problems;
    }

    /// <summary>Each backslash-n pair becomes one line feed, scanning from the start until none is left.</summary>
    public static string Unescape(string value) => value.Contains("\\n", StringComparison.Ordinal) ? value.Replace("\\n", "\n", StringComparison.Ordinal) : value;
}
