namespace Skybow.Game.Bow;

/// <summary>"Dot (0)", "Dot (1)", ... made once, so the per-frame name comparisons build no strings.</summary>
internal static class DotNames
{
    private static string[] _names = [];

    public static string Get(int i)
    {
        if (i >= _names.Length)
        {
            var grown = new string[Math.Max(64, i * 2)];
            for (var k = 0; k < grown.Length; k++) grown[k] = k < _names.Length ? _names[k] : $"Dot ({k})";
            _names = grown;
        }
        return _names[i];
    }
}
