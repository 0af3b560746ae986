/*
 * Checks that the player is told when progress cannot be saved or had to be reset, and in which
 * words. Each test starts the registered game on a data folder through Start, brings about one
 * storage problem, and lets AssertShows compare the notice with the string tables and wait for it
 * to go. The notice is fetched from the engine's RunLong objects, not from the loaded scene.
 */
using Skybow.Game;
using Skybow.Game.Localization;
using Skybow.Game.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Ui;

public sealed class SaveNoticeTests
{
    /// <summary>The real game on a folder it cannot write (see <see cref="UnwritableFolder"/>), holding a
    /// broken progress file and a log file: it starts, plays, and tells the player progress is not kept.</summary>
    [Fact]
    public void A_folder_that_cannot_be_written_starts_the_game_with_a_notice_instead_of_a_crash()
    {
        using var folder = new UnwritableFolder(("preferences.json", "{ not json"), ("skybow.log", "old line\n"));
        using var host = Start(folder.Path);

        AssertShows(host, SaveNotice.FolderNotWritableKey);
        // Without a writable folder the analytics must run with no file at all.
        Assert.Null(((Skybow.Platform.Services.JsonLinesAnalytics)host.Engine.Services.Analytics).FilePath);
        host.Engine.Prefs.SetInt("Coins", 1);
        host.Engine.Shutdown();   // a save that cannot happen is not an error at exit
        // The broken file must still hold its old text, since nothing in this folder can be
        // replaced or set aside.
        Assert.Equal("{ not json", File.ReadAllText(Path.Combine(folder.Path, "preferences.json")));
    }

    [Fact]
    public void A_progress_file_that_cannot_be_read_is_set_aside_and_the_player_told_progress_was_reset()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-notice-").FullName;
        try
        {
            // The braces and quotes are well formed, but "Coins" appears twice, and that alone
            // must make the file count as unreadable.
            File.WriteAllText(Path.Combine(folder, "preferences.json"), """{"int":{"Coins":140,"Coins":150}}""");
            using var host = Start(folder);
            AssertShows(host, SaveNotice.ResetKey);
            Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData(SkybowGame.LevelMenu)]
    [InlineData(SkybowGame.Game)]   // a scene without string tables of its own
    public void A_second_window_on_the_same_folder_is_told_it_does_not_save_and_the_first_is_not(string scene)
    {
        // The order matters: the host started first keeps the right to save, and the second is
        // given that host's folder.
        using var first = Start(null, scene);
        using var second = Start(first.DataFolder, scene);
        Assert.Equal("", first.Engine.RunLong.Get<SaveNotice>().Showing);
        // Beyond the empty notice, the first window must not have drawn a single piece of text.
        Assert.DoesNotContain(first.Engine.Ui.HeadlessGui.Calls, call => call.Text.Length > 0);
        AssertShows(second, SaveNotice.OtherWriterKey);
    }

    [Fact]
    public void A_save_that_fails_during_play_is_told_to_the_player()
    {
        using var host = Start(null, SkybowGame.Game);
        Assert.Equal("", host.Engine.RunLong.Get<SaveNotice>().Showing);
        var path = Path.Combine(host.DataFolder!, "preferences.json");
        if (File.Exists(path)) File.Delete(path);
        Directory.CreateDirectory(path);   // a rename cannot replace a folder, whoever runs the test
        host.Engine.Prefs.SetInt("Coins", 99);
        host.Engine.Prefs.Save();
        // The failed save is shown from a later frame, so one has to run before the check.
        host.Tick();
        AssertShows(host, SaveNotice.SaveFailedKey);
        // Taken away before the host is disposed at the end of the method, so that no folder
        // stands in the file's place by then.
        Directory.Delete(path);
    }

    /// <summary>
    /// Scenes are loaded by name, so the game is registered first. The tick gives the notice a
    /// frame to draw itself, which AssertShows relies on when it searches the recorded GUI calls.
    /// </summary>
    private static TestHost Start(string? folder, string scene = SkybowGame.LevelMenu)
    {
        var host = new TestHost(dataFolder: folder);
        SkybowGame.Register(host.Engine);
        host.Engine.Scenes.LoadNow(scene);
        host.Tick();
        return host;
    }

    private static void AssertShows(TestHost host, string key)
    {
        var notice = host.Engine.RunLong.Get<SaveNotice>();
        // The expected text comes from the system language's table, or from the English one if
        // that table or the key in it is missing. With the key in neither, First throws and the
        // test fails.
        var text = new[] { host.Engine.App.SystemLanguage, "English" }
            .Select(language => host.Engine.Resources.LoadText("strings/" + language)).OfType<Skybow.Platform.App.TextAsset>()
            .Select(asset => StringTable.Parse(asset, null).GetValueOrDefault(key)).First(t => t is not null)!;
        Assert.Equal(text, notice.Showing);
        Assert.Contains(host.Engine.Ui.HeadlessGui.Calls, call => call.Text == text);
        // Half a second beyond ShowSeconds is surely past the end of the notice.
        host.Run(SaveNotice.ShowSeconds + 0.5f);
        Assert.Equal("", notice.Showing);
    }
}
