using Skybow.Game.Localization;
using Skybow.Platform.Scenes;
using Skybow.Platform.Storage;
using Skybow.Platform.Ui;

namespace Skybow.Game.Ui;

/// <summary>
/// Tells the player, in a small box at the bottom of the screen, when progress is not being kept:
/// another window writes the data folder, the folder cannot be written, a save failed, or an
/// unreadable progress file was set aside. Each new problem shows for <see cref="ShowSeconds"/> of real
/// time, over menus and levels alike (the notice is kept across scene loads), and never stops play;
/// the log has the details for a developer. While all is well it draws nothing.
/// </summary>
public sealed class SaveNotice : Script
{
    /// <summary>Long enough to read two lines twice; short enough not to sit over the game for good.</summary>
    public const float ShowSeconds = 10f;

    public const string OtherWriterKey = "noticeOtherWindow";
    public const string FolderNotWritableKey = "noticeCannotSave";
    public const string SaveFailedKey = "noticeSaveFailed";
    public const string ResetKey = "noticeProgressReset";

    private int _shownProblems;
    private float _hideAt;
    private string _text = "";

    /// <summary>The text on screen now; empty while hidden.</summary>
    public string Showing => Engine.Time.UnscaledTime < _hideAt ? _text : "";

    public static string KeyFor(StoreProblem problem) => problem switch
    {
        StoreProblem.OtherWriter => OtherWriterKey,
        StoreProblem.FolderNotWritable => FolderNotWritableKey,
        StoreProblem.SaveFailed => SaveFailedKey,
        StoreProblem.Reset => ResetKey,
        _ => "",
    };

    protected override void OnCreate()
    {
        if (!Engine.RunLong.Claim(this)) { Destroy(Object); return; }
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnFrame()
    {
        var prefs = Engine.Prefs;
        if (prefs.ProblemCount == _shownProblems) return;
        _shownProblems = prefs.ProblemCount;
        if (prefs.Problem == StoreProblem.None) return;
        _text = Text(KeyFor(prefs.Problem));
        _hideAt = Engine.Time.UnscaledTime + ShowSeconds;
    }

    /// <summary>The scene's string tables when it has them; the level scene has none, so then the
    /// player's language's table (else English) is read directly.</summary>
    private string Text(string key)
    {
        if (Localizer.HasInstance(Engine) || Engine.FindObjectOfType<Localizer>() is not null) return Localizer.Get(Engine, key);
        foreach (var language in new[] { Settings.PlayerSettings.For(Engine).ResolveLanguage(GameOptions.For(Engine).Language, Engine.App.SystemLanguage), "English" })
            if (Engine.Resources.LoadText("strings/" + language) is { } asset && StringTable.Parse(asset, Engine.Log).TryGetValue(key, out var text))
                return text;
        return key;
    }

    protected override void OnGuiPass(IGui gui)
    {
        if (Engine.Time.UnscaledTime >= _hideAt) return;
        var screen = Engine.Screen;
        // Two lines of the GUI's text, hugging the bottom edge: below the menus' bottom buttons at the
        // usual window heights, and gone after a while anyway.
        var width = Math.Min(620f, screen.Width - 24f);
        var height = 42f;
        var box = new GuiRect((screen.Width - width) / 2, screen.Height - height - 2, width, height);
        gui.Box(box, "");
        gui.Label(new GuiRect(box.X + 12, box.Y + 3, box.Width - 24, box.Height - 4), _text);
    }
}
