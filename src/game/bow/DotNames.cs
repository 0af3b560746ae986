using System.Globalization;

namespace Skybow.Game.Bow;

/// <summary>"Dot (0)", "Dot (1)", ...: the names the preview's dots carry. The table is built once per
/// process and never changes, so engines running in parallel share it safely and the name comparisons
/// of the obstacle operations build no strings; a dot beyond the table gets its name built on demand.</summary>
internal static class DotNames
{
    /// <summary>Far more dots than any preview places.</summary>
    private const int Tabled = 64;

    private static readonly string[] Names = Build();

    public static string Get(int index) => (uint)index < Tabled ? Names[index] : Format(index);

    private static string[] Build()
    {
        var names = new string[Tabled];
        for (var i = 0; i < names.Length; i++) names[i] = Format(i);
        return names;
    }

    private static string Format(int index) => string.Create(CultureInfo.InvariantCulture, $"Dot ({index})");
}
