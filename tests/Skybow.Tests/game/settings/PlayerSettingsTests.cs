/*
 * Checks how player settings are kept in a preference store and how the shown language is picked.
 * PlayerSettings works on the store it is given, so the file tests go through a preferences.json
 * in a temporary folder of their own, which a finally block deletes. The language test needs no
 * file and uses a store made without a path.
 */
using Skybow.Game.Settings;
using Skybow.Platform.Storage;

namespace Skybow.Tests.Game.Settings;

public class PlayerSettingsTests
{
    [Fact]
    public void Settings_survive_a_restart_and_leave_the_older_keys_alone()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-settings-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            using (var store = new PreferenceStore(path))
            {
                // Written straight into the store, beside the settings, to show that saving them
                // neither overwrites nor drops it.
                store.SetInt("Sound", 0);
                var settings = new PlayerSettings(store)
                {
                    MusicVolume = 0.25f, EffectsVolume = 0f, Fullscreen = true, AimKeyHints = false, Language = "German",
                };
                store.Save();
            }
            // The first store is saved and disposed by now, so these values come from the file and
            // not from memory.
            using var reopened = new PreferenceStore(path);
            var read = new PlayerSettings(reopened);
            Assert.Equal((0.25f, 0f, true, false, "German"), (read.MusicVolume, read.EffectsVolume, read.Fullscreen, read.AimKeyHints, read.Language));
            // The fallback of 1 differs from the stored 0, so a lost key would fail here.
            Assert.Equal(0, reopened.GetInt("Sound", 1));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    // A value out of range, of the wrong type or unknown reads as the default.
    [Theory]
    [InlineData("""{"float":{"MusicVolume":1.5,"EffectsVolume":-0.1}}""")]
    [InlineData("""{"float":{"MusicVolume":0.0000001e9},"int":{"EffectsVolume":1,"WindowFullscreen":2,"AimKeyHints":-1},"string":{"Language":"Klingon"}}""")]
    [InlineData("""{"string":{"MusicVolume":"loud","WindowFullscreen":"yes"},"float":{"AimKeyHints":0.5}}""")]
    public void A_value_out_of_range_in_the_file_reads_as_its_default(string json)
    {
        var folder = Directory.CreateTempSubdirectory("skybow-settings-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            File.WriteAllText(path, json);
            using var store = new PreferenceStore(path);
            var settings = new PlayerSettings(store);
            // In the second row 0.0000001e9 is 100, far above the range, and EffectsVolume is
            // stored as an int, so both volumes fall back.
            Assert.Equal(PlayerSettings.DefaultVolume, settings.MusicVolume);
            Assert.Equal(PlayerSettings.DefaultVolume, settings.EffectsVolume);
            Assert.False(settings.Fullscreen);
            Assert.True(settings.AimKeyHints);
            Assert.Equal("", settings.Language);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(null, "", "German", "German")]       // the system's language where a table exists
    [InlineData(null, "", "French", "English")]      // English otherwise
    [InlineData(null, "English", "German", "English")] // the player's choice beats the system
    [InlineData("de", "English", "English", "German")] // --lang beats both, by code
    [InlineData("Deutsch", "", "English", "German")]   // or by the name it shows itself by
    [InlineData("xx", "German", "English", "German")]  // an unknown --lang is ignored
    public void The_language_shown(string? commandLine, string chosen, string system, string expected)
    {
        using var store = new PreferenceStore();
        var settings = new PlayerSettings(store) { Language = chosen };
        // The command line is tried first, then the choice, then the system's language, then
        // English. With "xx" the search goes on to the chosen German, not straight to the system's
        // English.
        Assert.Equal(expected, settings.ResolveLanguage(commandLine, system));
    }
}
