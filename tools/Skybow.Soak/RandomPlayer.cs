using System.Globalization;

namespace Skybow.Soak;

/// <summary>
/// A careless player through xdotool, in window pixels of a 1280 x 720 window: clicks anywhere and on
/// the main menu's play button, the exit question's "Stay", the level grid and "Continue", pulls from around the bow (where the aim handle sits in every level),
/// drags anywhere, presses Escape (the back key) and waits for arrows to land. From the main menu this
/// reaches the level selection, the levels, their pause, win and loss panels, and back again.
/// </summary>
public sealed class RandomPlayer(XDisplay display, Random random)
{
    private const int Width = 1280, Height = 720;

    /// <summary>Where the bow's aim handle is in the levels' default view (world (-7, -1.5)).</summary>
    private const int BowX = 173, BowY = 460;

    private string _window = "";

    public int Actions { get; private set; }

    public bool FindWindow()
    {
        var found = display.XdoTool("search", "--sync", "--name", "^Skybow$");
        var lines = found.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0) return false;
        _window = lines[^1].Trim();
        display.XdoTool("windowfocus", "--sync", _window);
        return true;
    }

    /// <summary>One action; returns how long to wait before the next, in milliseconds.</summary>
    public int Act()
    {
        Actions++;
        var roll = random.Next(100);
        if (roll < 14) Click(random.Next(Width), random.Next(Height));
        // The level selection's grid of levels and its "Continue" button.
        else if (roll < 20) Click(random.Next(210, 1071), random.Next(170, 511));
        else if (roll < 25) Click(640 + random.Next(-130, 131), 642 + random.Next(-40, 41));
        else if (roll < 35) Click(640 + random.Next(-120, 121), 596 + random.Next(-40, 41));
        // "Stay" on the main menu's exit question, which Escape opens and which covers the menu.
        else if (roll < 42) Click(766 + random.Next(-90, 91), 458 + random.Next(-30, 31));
        else if (roll < 68)
        {
            var x = BowX + random.Next(-50, 51);
            var y = BowY + random.Next(-60, 61);
            Drag(x, y, x - random.Next(20, 220), y + random.Next(-200, 201), random.Next(150, 1200));
        }
        else if (roll < 76) Drag(random.Next(Width), random.Next(Height), random.Next(Width), random.Next(Height), random.Next(50, 600));
        else if (roll < 86) Key("Escape");
        else return random.Next(1000, 4000);
        return random.Next(40, 400);
    }

    // Press and release a few frames apart: both inside one frame would leave the button up at the
    // frame's poll and the click unseen, which no player's click ever is.
    private void Click(int x, int y) =>
        display.XdoTool("mousemove", "--window", _window, N(x), N(y), "sleep", "0.04", "mousedown", "1", "sleep", "0.06", "mouseup", "1");

    private void Drag(int x, int y, int toX, int toY, int holdMilliseconds)
    {
        toX = Math.Clamp(toX, 0, Width - 1);
        toY = Math.Clamp(toY, 0, Height - 1);
        display.XdoTool("mousemove", "--window", _window, N(x), N(y), "sleep", "0.04", "mousedown", "1", "sleep", "0.05",
            "mousemove", "--window", _window, N((x + toX) / 2), N((y + toY) / 2), "sleep", S(holdMilliseconds / 2),
            "mousemove", "--window", _window, N(toX), N(toY), "sleep", S(holdMilliseconds / 2), "mouseup", "1");
    }

    private void Key(string key) => display.XdoTool("key", key);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
    private static string S(int milliseconds) => (milliseconds / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);
}
