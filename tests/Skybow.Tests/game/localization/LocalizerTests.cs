/*
 * Tests the text tables at two levels: StringTable.Parse on raw text, and the Localizer component
 * running in a scene of the test host. Scene builds a fresh scene around one Localizer, and the
 * tests then look up keys through that object or through the static Get, which finds the instance
 * belonging to the engine. The chosen language, the built tables and the change event belong to
 * the instance, so loading another scene starts them afresh. Warnings are read from the host's
 * log.
 */
using Skybow.Game.Localization;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Localization;

public sealed class LocalizerTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Loads a new scene in place of the current one, with a single Localizer holding the given
    /// tables, and returns that component. It relies on Load running the callback before it
    /// returns, as created is null until then. The tables are assigned before the object joins the
    /// scene, so the component never runs there without them.
    /// </summary>
    private Localizer Scene(params TextAsset[] tables)
    {
        Localizer? created = null;
        _host.Load(scene =>
        {
            var obj = new SceneObject("Localization");
            created = obj.AddComponent<Localizer>();
            created.Languages = tables;
            scene.Add(obj);
        });
        return created!;
    }

    /// <summary>
    /// In these C# strings \\n is a backslash followed by n, as it stands in a table file, and the
    /// parser turns that pair into a line break. Other backslashes are kept, so C:\temp\x comes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("a = b = c", "a", "b = c")]
    [InlineData("=x", "", "x")]
    [InlineData("k =   two words  ", "k", "two words")]
    [InlineData("\tk\t=\tv\t", "k", "v")]
    [InlineData("title = Level\\nComplete", "title", "Level\nComplete")]
    [InlineData("three = one\\ntwo\\nthree", "three", "one\ntwo\nthree")]
    [InlineData("path = C:\\temp\\x", "path", "C:\\temp\\x")]
    public void An_entry_line_splits_at_the_first_equals_and_is_trimmed(string line, string key, string value)
    {
        // The heading and the blank lines around the entry have no equals sign and must add
        // nothing, which the check for a single entry confirms.
        var table = StringTable.Parse(new TextAsset("t", "heading without equals\n" + line + "\n\n"), null);
        Assert.Equal(value, Assert.Contains(key, table));
        Assert.Single(table);
    }

    [Fact]
    public void A_crlf_file_gives_the_same_table_as_an_lf_file()
    {
        // The last entry has an empty value on purpose: if the carriage return were kept, it would
        // read as "\r" in the second table and not as "".
        const string Lf = "start = Play\ntitle = Sky\\nBow\n# comment\nempty =\n";
        var fromLf = StringTable.Parse(new TextAsset("lf", Lf), null);
        var fromCrlf = StringTable.Parse(new TextAsset("crlf", Lf.Replace("\n", "\r\n")), null);
        Assert.Equal(fromLf, fromCrlf);
        Assert.Equal("", fromLf["empty"]);
    }

    [Fact]
    public void Lookups_are_case_sensitive_and_a_missing_key_reads_as_itself()
    {
        var loc = Scene(new TextAsset("English", "title = Skybow\nTitle = SKYBOW"));
        Assert.Equal("Skybow", loc.GetString("title"));
        Assert.Equal("SKYBOW", loc.GetString("Title"));
        Assert.Equal("TITLE", loc.GetString("TITLE"));
        Assert.Equal("Skybow", Localizer.Get(_host.Engine, "title"));
    }

    [Fact]
    public void Tables_build_on_the_first_lookup_and_each_language_change_notifies_in_subscription_order()
    {
        var loc = Scene(new TextAsset("English", "start = Play"), new TextAsset("German", "start = Spielen"));
        // The tables stay null until a lookup needs them, so both handlers are subscribed before
        // the first build and also hear the event it raises.
        Assert.Null(loc.Tables);
        var calls = new List<string>();
        loc.LanguageChanged += () => calls.Add("first");
        loc.LanguageChanged += () => calls.Add("second");

        Assert.Equal("Play", loc.GetString("start"));
        Assert.Equal(["first", "second"], calls);

        loc.SetLanguage(1);
        Assert.Equal("Spielen", loc.GetString("start"));
        // Two handlers called for two changes, the first build and the switch to German, make 4
        // calls.
        Assert.Equal(4, calls.Count);

        // Only indexes 0 and 1 exist. An index past either end is ignored without an exception:
        // German stays active and no handler is called.
        loc.SetLanguage(2);
        loc.SetLanguage(-1);
        Assert.Equal("Spielen", loc.GetString("start"));
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void A_repeated_key_keeps_the_first_text_and_is_logged_with_the_table_and_key()
    {
        var loc = Scene(new TextAsset("English", "start = Play\nback = Back\nstart = Go"));
        Assert.Equal("Play", loc.GetString("start"));
        Assert.Equal("Back", loc.GetString("back"));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'English'") && e.Message.Contains("'start'") && e.Message.Contains("line 3"));
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_second_table_with_a_taken_name_is_skipped_and_logged()
    {
        var loc = Scene(new TextAsset("English", "start = Play"), new TextAsset("English", "start = Other"), new TextAsset("German", "start = Spielen"));
        // Skipping a table does not renumber the others. Index 1 gives the text of the first
        // 'English' table, and German keeps index 2, its place in Languages.
        loc.SetLanguage(1);
        Assert.Equal("Play", loc.GetString("start"));
        loc.SetLanguage(2);
        Assert.Equal("Spielen", loc.GetString("start"));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Two string tables are named 'English'"));
    }

    [Fact]
    public void A_second_instance_destroys_its_own_object_and_lookups_keep_the_first()
    {
        var first = Scene(new TextAsset("English", "start = Play"));
        var second = new SceneObject("Other");
        second.AddComponent<Localizer>().Languages = [new TextAsset("German", "start = Spielen")];
        // The object built above is only a template; Instantiate puts a copy in the scene, and
        // that copy finds a Localizer already there and destroys itself. It is marked as destroyed
        // at once, and the lookup by name is made after a tick.
        var copy = _host.Engine.Instantiate(second);
        Assert.True(copy.IsDestroyed);
        _host.Tick();
        Assert.Null(_host.Engine.Find("Other"));
        Assert.Same(first, Localizer.InScene(_host.Engine));
        Assert.Equal("Play", Localizer.Get(_host.Engine, "start"));
    }

    [Fact]
    public void The_next_scenes_instance_takes_over_and_starts_again_from_table_zero()
    {
        var first = Scene(new TextAsset("English", "start = Play"), new TextAsset("German", "start = Spielen"));
        first.SetLanguage(1);
        Assert.Equal("Spielen", Localizer.Get(_host.Engine, "start"));

        // Loading a scene removes the old instance, so the new one must not take itself for a
        // duplicate. Its text is English although the first was set to German, so the language
        // index is not carried over.
        var next = Scene(new TextAsset("English", "start = Play"), new TextAsset("German", "start = Spielen"));
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
        Assert.Same(next, Localizer.InScene(_host.Engine));
        Assert.Equal("Play", Localizer.Get(_host.Engine, "start"));
    }

    [Fact]
    public void Without_an_instance_lookups_return_the_key_and_the_missing_instance_is_logged()
    {
        _host.Load(_ => { });
        Assert.False(Localizer.HasInstance(_host.Engine));
        Assert.Equal("start", Localizer.Get(_host.Engine, "start"));
        Assert.True(_host.Log.Contains("An instance of Localization is needed in the scene, but there is none.", LogLevel.Warning));
    }
}
