/*
 * Checks how a remembered window placement is stored, read back and fitted to the monitors
 * present. The fitting tests pass plain rectangles to FitTo and compare the resulting area. The
 * storage tests go through PreferenceStore, either in memory or over a file in a temporary folder
 * that is deleted afterwards. Peek reads the same file without a store, so its tests use Read on a
 * real store as the reference answer.
 */
using Skybow.Desktop.Window;
using Skybow.Platform.Storage;

namespace Skybow.Tests.Desktop.Window;

public class WindowPlacementTests
{
    /// <summary>
    /// The two monitors adjoin: Left covers x 0 to 1920 and Right covers 1920 to 3200. Right is
    /// also 56 shorter, so a result shows which monitor's bounds were applied.
    /// </summary>
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    /// <summary>
    /// Each row gives x, y, width and height before and after fitting. A window at x 2900 and 800
    /// wide would end at 3700, so it moves to 3200 - 800 = 2400. The window at 5000, 3000 touches
    /// neither monitor and goes to the far corner of monitor 0: 1920 - 800 = 1120 and 1080 - 600 =
    /// 480. The oversized one overlaps Left by 20 columns and Right by 1280, so it takes Right's
    /// area.
    /// </summary>
    public static TheoryData<string, int[], int[]> Cases => new()
    {
        { "fits on its monitor: kept", [100, 80, 1280, 720], [100, 80, 1280, 720] },
        { "on the second monitor: kept there", [2000, 100, 800, 600], [2000, 100, 800, 600] },
        { "hanging over the right edge: pulled in", [2900, 100, 800, 600], [2400, 100, 800, 600] },
        { "above and left of the desktop: pulled in", [-700, -500, 800, 600], [0, 0, 800, 600] },
        { "on a monitor that is gone: onto the fallback", [5000, 3000, 800, 600], [1120, 480, 800, 600] },
        { "bigger than its monitor: shrunk to it", [1900, 0, 2560, 1440], [1920, 0, 1280, 1024] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_window_lands_wholly_on_a_monitor_that_exists(string why, int[] remembered, int[] expected)
    {
        // The last argument is the index of the fallback monitor, here Left.
        var fitted = new WindowPlacement(new ScreenArea(remembered[0], remembered[1], remembered[2], remembered[3]), false).FitTo([Left, Right], 0);
        var wanted = new ScreenArea(expected[0], expected[1], expected[2], expected[3]);
        // Assert.True is used instead of Assert.Equal so that a failure can name the case through
        // its own message.
        Assert.True(wanted == fitted.Area, $"{why}: expected {wanted}, got {fitted.Area}");
    }

    [Fact]
    public void A_desktop_smaller_than_the_minimum_size_gets_the_whole_monitor_not_an_overhang()
    {
        // The monitor is smaller than the remembered window in both directions, so the monitor's
        // size must win over the minimum size. The fullscreen flag has to come through the fitting
        // unchanged.
        var fitted = new WindowPlacement(new ScreenArea(0, 0, 800, 600), true).FitTo([new ScreenArea(0, 0, 300, 200)], 0);
        Assert.Equal(new ScreenArea(0, 0, 300, 200), fitted.Area);
        Assert.True(fitted.Fullscreen);
    }

    [Fact]
    public void The_placement_round_trips_through_the_preferences_file()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-placement-");
        try
        {
            var path = Path.Combine(folder.FullName, "preferences.json");
            // The negative x stands for a monitor to the left of the origin, so the sign must
            // survive the file as well.
            var saved = new WindowPlacement(new ScreenArea(-1200, 40, 1024, 640), true);
            // The first store is disposed before the second opens the path, so the values compared
            // below can only have come from the file.
            using (var store = new PreferenceStore(path))
            {
                saved.Write(store);
                store.Save();
            }
            // This store is disposed on leaving the try block, before the finally clause deletes
            // the folder that holds its file.
            using var reopened = new PreferenceStore(path);
            Assert.Equal(saved, WindowPlacement.Read(reopened));
        }
        finally { folder.Delete(recursive: true); }
    }

    /// <summary>
    /// Each row has one reason to be refused: the first has a good size but no position, the other
    /// two have a position but an unusable width or height.
    /// </summary>
    [Theory]
    [InlineData(false, 800, 600)]   // a key missing
    [InlineData(true, 100, 600)]    // narrower than the game lays out in
    [InlineData(true, 800, -5)]
    public void A_missing_or_unusable_placement_reads_as_none(bool withPosition, int width, int height)
    {
        using var store = new PreferenceStore();
        store.SetInt(WindowPlacement.WidthKey, width);
        store.SetInt(WindowPlacement.HeightKey, height);
        if (withPosition)
        {
            store.SetInt(WindowPlacement.XKey, 10);
            store.SetInt(WindowPlacement.YKey, 10);
        }
        Assert.Null(WindowPlacement.Read(store));
    }

    /// <summary>
    /// The rows state no expected placement, because the store's own answer is the expectation. The
    /// width 8000000000 is above the int limit of 2147483647, and the quoted "800" is a string
    /// where a number belongs.
    /// </summary>
    public static TheoryData<string, string> PreferenceFiles => new()
    {
        { "a saved placement", """{ "int": { "WindowX": -40, "WindowY": 30, "WindowWidth": 1000, "WindowHeight": 600, "WindowFullscreen": 1, "Coins": 5 } }""" },
        { "windowed, no fullscreen key", """{ "int": { "WindowX": 1, "WindowY": 2, "WindowWidth": 800, "WindowHeight": 480 } }""" },
        { "a key missing", """{ "int": { "WindowX": 1, "WindowWidth": 800, "WindowHeight": 480 } }""" },
        { "below the minimum size", """{ "int": { "WindowX": 1, "WindowY": 2, "WindowWidth": 200, "WindowHeight": 480 } }""" },
        { "a size of the wrong type", """{ "int": { "WindowX": 1, "WindowY": 2, "WindowWidth": "800", "WindowHeight": 480 } }""" },
        { "a size out of range", """{ "int": { "WindowX": 1, "WindowY": 2, "WindowWidth": 8000000000, "WindowHeight": 480 } }""" },
        { "the keys in another section", """{ "float": { "WindowX": 1, "WindowY": 2, "WindowWidth": 800, "WindowHeight": 480 } }""" },
        { "not JSON", """{ "int": { "WindowX": 1, """ },
        { "not an object", """[1, 2, 3]""" },
        { "empty", "" },
    };

    /// <summary>The window opens at the peeked size before the engine's store has read the file, so
    /// both must agree on every file the store reads.</summary>
    [Theory]
    [MemberData(nameof(PreferenceFiles))]
    public void Peeking_at_the_preferences_file_gives_what_the_store_reads(string why, string json)
    {
        var folder = Directory.CreateTempSubdirectory("skybow-peek-");
        try
        {
            var path = Path.Combine(folder.FullName, "preferences.json");
            File.WriteAllText(path, json);
            // Peek runs before a store is opened on the path, the same order as when the window
            // opens.
            var peeked = WindowPlacement.Peek(path);
            using var store = new PreferenceStore(path);
            // Two nulls count as agreement, so a file that both refuse passes.
            Assert.True(WindowPlacement.Read(store) == peeked, $"{why}: the store reads {WindowPlacement.Read(store)}, the peek {peeked}");
        }
        finally { folder.Delete(recursive: true); }
    }

    [Fact]
    public void Peeking_where_no_preferences_were_saved_gives_none()
    {
        // The folder exists and only the file is absent, so the null comes from the missing file
        // alone.
        var folder = Directory.CreateTempSubdirectory("skybow-peek-");
        try { Assert.Null(WindowPlacement.Peek(Path.Combine(folder.FullName, "preferences.json"))); }
        finally { folder.Delete(recursive: true); }
    }
}
