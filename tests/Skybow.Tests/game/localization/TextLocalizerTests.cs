/*
 * Tests how TextLocalizer components fill their labels from the scene's Localizer, using two tiny
 * in-memory tables instead of the shipped ones. Each test loads a scene built from LabelObject,
 * with or without a Localizer, then reads the label texts. Labels start as "(unset)", which shows
 * whether a localizer has written to them.
 */
using Skybow.Game.Localization;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Localization;

public sealed class TextLocalizerTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The doubled backslash puts a literal backslash and n into the table, which the parser turns
    /// into a line break; the plain \n separates the entries.
    /// </summary>
    private static TextAsset English => new("English", "play = Play\ntitle = Sky\\nBow");
    private static TextAsset German => new("German", "play = Spielen\ntitle = Himmels\\nBogen");

    private static SceneObject LabelObject(string name, string key, bool withText = true)
    {
        var obj = new SceneObject(name);
        if (withText) obj.AddComponent<Text>().Value = "(unset)";
        obj.AddComponent<TextLocalizer>().Key = key;
        return obj;
    }

    [Fact]
    public void Labels_show_their_key_s_text_and_follow_a_language_change()
    {
        // Assigned inside the load callback, so it can be used only once Load has returned.
        Localizer? loc = null;
        _host.Load(s =>
        {
            var strings = new SceneObject("Localization");
            loc = strings.AddComponent<Localizer>();
            loc.Languages = [English, German];
            s.Add(strings);
            s.Add(LabelObject("play", "play"));
            s.Add(LabelObject("title", "title"));
            s.Add(LabelObject("missing", "nothing"));
        });
        Text Label(string name) => _host.Engine.Find(name)!.GetComponent<Text>()!;
        // A key that is in no table is shown as the label's text, here "nothing".
        Assert.Equal(("Play", "Sky\nBow", "nothing"), (Label("play").Value, Label("title").Value, Label("missing").Value));

        loc!.SetLanguage(1);
        Assert.Equal(("Spielen", "Himmels\nBogen"), (Label("play").Value, Label("title").Value));

        var play = _host.Engine.Find("play")!;
        // The label is inactive while the language returns to English, so "Play" at the end shows
        // that it has caught up by the time it is active again.
        play.SetActive(false);
        loc.SetLanguage(0);
        Label("title").Value = "changed";
        play.SetActive(true);
        Assert.Equal("Play", Label("play").Value);
    }

    [Fact]
    public void A_localizer_without_a_label_or_a_key_removes_itself()
    {
        _host.Load(s =>
        {
            s.Add(new SceneObject("Localization").Also(o => o.AddComponent<Localizer>().Languages = [English]));
            s.Add(LabelObject("noKey", ""));
            s.Add(LabelObject("noText", "play", withText: false));
        });
        // Only the TextLocalizer goes; the object stays, and so does the text of the label without
        // a key.
        Assert.Null(_host.Engine.Find("noKey")!.GetComponent<TextLocalizer>());
        Assert.Null(_host.Engine.Find("noText")!.GetComponent<TextLocalizer>());
        Assert.Equal("(unset)", _host.Engine.Find("noKey")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_destroyed_label_is_no_longer_refreshed()
    {
        Localizer? loc = null;
        _host.Load(s =>
        {
            s.Add(new SceneObject("Localization").Also(o => (loc = o.AddComponent<Localizer>()).Languages = [English, German]));
            s.Add(LabelObject("play", "play"));
        });
        // The component is held directly because the object can't be looked up by name after it is
        // destroyed.
        var label = _host.Engine.Find("play")!.GetComponent<Text>()!;
        Assert.Equal("Play", label.Value);
        _host.Engine.Destroy(label.Object);
        // Lets a frame pass after the destroy before the language changes; the old text and the
        // clean log then show that the dead label was left alone.
        _host.Tick();
        loc!.SetLanguage(1);
        Assert.Equal("Play", label.Value);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_localization_labels_keep_their_own_text()
    {
        // With no Localizer in the scene the label keeps its text, and the log gets a warning
        // rather than an error.
        _host.Load(s => s.Add(LabelObject("play", "play")));
        Assert.Equal("(unset)", _host.Engine.Find("play")!.GetComponent<Text>()!.Value);
        Assert.True(_host.Log.Contains("An instance of Localization is needed in the scene, but there is none.", LogLevel.Warning));
    }
}
