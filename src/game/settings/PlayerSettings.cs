using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Storage;

namespace Skybow.Game.Settings;

/// <summary>
/// The player's settings, kept in the preference store beside the progress under keys of their own
/// (the older "Sound" switch keeps its key and meaning: it silences everything, on top of these
/// volumes). Every read checks the stored value: one of the wrong type, out of range or unknown reads
/// as its default, so a hand-edited or damaged file never yields a silent game or a missing language.
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume",
        LanguageKey = "Language", AimKeyHintsKey = "AimKeyHints";

    /// <summary>The same key the desktop's remembered window state uses, so the panel's choice and the
    /// state the window had at exit are one setting, restored at the next start.</summary>
    public const string FullscreenKey = "WindowFullscreen";

    public const float DefaultVolume = 0.8f;

    /// <summary>The languages with a string table, by table name, and the name each shows itself by.</summary>
    public static readonly (string Table, string Display, string Code)[] Languages = [("English", "English", "en"), ("German", "Deutsch", "de")];

    private readonly PreferenceStore _prefs;

    public PlayerSettings(PreferenceStore prefs) => _prefs = prefs;

    public float MusicVolume
    {
        get => ReadVolume(MusicVolumeKey);
        set => _prefs.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    public float EffectsVolume
    {
        get => ReadVolume(EffectsVolumeKey);
        set => _prefs.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    public bool Fullscreen
    {
        get => ReadSwitch(FullscreenKey, false);
        set => _prefs.SetInt(FullscreenKey, value ? 1 : 0);
    }

    /// <summary>Whether level 1 shows the keyboard hint beside the aiming guide.</summary>
    public bool AimKeyHints
    {
        get => ReadSwitch(AimKeyHintsKey, true);
        set => _prefs.SetInt(AimKeyHintsKey, value ? 1 : 0);
    }

    /// <summary>The chosen language's table name, or "" while the player has chosen none (the system's
    /// language then applies, see <see cref="ResolveLanguage"/>).</summary>
    public string Language
    {
        get => _prefs.GetString(LanguageKey) is var name && IsKnownLanguage(name) ? name : "";
        set => _prefs.SetString(LanguageKey, IsKnownLanguage(value) ? value : "");
    }

    /// <summary>The language to show: <paramref name="commandLine"/> (the --lang choice) when it names a
    /// table, else the player's choice, else the system's language where a table exists, else English.</summary>
    public string ResolveLanguage(string? commandLine, string systemLanguage)
    {
        if (FindLanguage(commandLine) is { } forced) return forced;
        if (Language is { Length: > 0 } chosen) return chosen;
        return FindLanguage(systemLanguage) ?? Languages[0].Table;
    }

    /// <summary>The table name for a name given as the table ("German"), the display name ("Deutsch") or
    /// the language code ("de"), ignoring case; null when none matches.</summary>
    public static string? FindLanguage(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        foreach (var (table, display, code) in Languages)
            if (name.Equals(table, StringComparison.OrdinalIgnoreCase) || name.Equals(display, StringComparison.OrdinalIgnoreCase)
                || name.Equals(code, StringComparison.OrdinalIgnoreCase))
                return table;
        return null;
    }

    /// <summary>Puts the volumes into the engine's audio at once.</summary>
    public void ApplyVolumes(AudioSystem audio)
    {
        audio.SetGroupVolume(AudioGroup.Music, MusicVolume);
        audio.SetGroupVolume(AudioGroup.Effects, EffectsVolume);
    }

    public static PlayerSettings For(Engine engine) => new(engine.Prefs);

    private static bool IsKnownLanguage(string? name)
    {
        foreach (var (table, _, _) in Languages)
            if (table == name) return true;
        return false;
    }

    private float ReadVolume(string key)
    {
        if (!_prefs.HasKey(key)) return DefaultVolume;
        var value = _prefs.GetFloat(key, float.NaN);
        return value is >= 0f and <= 1f ? value : DefaultVolume;
    }

    private bool ReadSwitch(string key, bool fallback)
    {
        if (!_prefs.HasKey(key)) return fallback;
        return _prefs.GetInt(key, -1) switch { 0 => false, 1 => true, _ => fallback };
    }
}
