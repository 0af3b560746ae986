using System.Text;

namespace Skybow.Fuzz;

/// <summary>
/// Makes inputs from seeds by a few random edits each: characters flipped, dropped, doubled or cut,
/// spans copied from another seed, and tokens that parsers of JSON and of line files tend to trip on
/// (extreme numbers, nulls, repeated keys, brackets, quotes, line ends). The same random source and
/// seeds give the same inputs, so a failure found once can be found again.
/// </summary>
public sealed class Mutator(IReadOnlyList<string> seeds, Random random)
{
    private static readonly string[] Tokens =
    [
        "{", "}", "[", "]", "\"", ",", ":", "=", "\n", "\r\n", "\\n", "\\", "null", "true", "false", "-1", "0", "1e39", "-1e39",
        "1e308", "NaN", "2147483648", "-2147483649", "99999999999999999999", "0.000001", "1.5", "\"\"", "\"red, yellow\"", "\"-1\"",
        "\"purple\"", "[0, 0]", "[1e6, 0]", "{}", "[]", "\u0000", "\uFFFD", "é", "//", "/*", "*/", "\t", "   ",
    ];

    public string Next()
    {
        var text = new StringBuilder(seeds[random.Next(seeds.Count)]);
        var edits = 1 + random.Next(4);
        for (var i = 0; i < edits; i++) Edit(text);
        return text.ToString();
    }

    private void Edit(StringBuilder text)
    {
        var at = text.Length == 0 ? 0 : random.Next(text.Length + 1);
        var span = text.Length - at == 0 ? 0 : 1 + random.Next(Math.Min(40, text.Length - at));
        switch (random.Next(9))
        {
            case 0: if (at < text.Length) text[at] = (char)random.Next(32, 127); break;
            case 1: text.Remove(at, span); break;
            case 2: text.Insert(at, text.ToString(at, span)); break;
            case 3: text.Insert(at, Tokens[random.Next(Tokens.Length)]); break;
            case 4: text.Remove(at, span).Insert(at, Tokens[random.Next(Tokens.Length)]); break;
            case 5: text.Length = at; break;
            case 6:
            {
                var other = seeds[random.Next(seeds.Count)];
                if (other.Length == 0) break;
                var from = random.Next(other.Length);
                text.Insert(at, other.AsSpan(from, Math.Min(other.Length - from, 1 + random.Next(200))));
                break;
            }
            case 7: ReplaceNumber(text, at); break;
            default: DuplicateLine(text, at); break;
        }
    }

    /// <summary>The next number after <paramref name="at"/> becomes an extreme or odd one.</summary>
    private void ReplaceNumber(StringBuilder text, int at)
    {
        var start = at;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        if (start >= text.Length) return;
        var end = start;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '-' or '+')) end++;
        string[] odd = ["1e39", "-1e39", "3.4028236e38", "2147483648", "-0", "0", "-1", "1000.5", "12.0001", "-6.0001", "10.0001", "20", "21", "41", "1e-46"];
        text.Remove(start, end - start).Insert(start, odd[random.Next(odd.Length)]);
    }

    /// <summary>Doubles the line holding <paramref name="at"/>: repeated keys and repeated entries.</summary>
    private static void DuplicateLine(StringBuilder text, int at)
    {
        if (text.Length == 0) return;
        at = Math.Min(at, text.Length - 1);
        var start = at;
        while (start > 0 && text[start - 1] != '\n') start--;
        var end = at;
        while (end < text.Length && text[end] != '\n') end++;
        var line = text.ToString(start, end - start);
        text.Insert(start, line + "\n");
    }
}
