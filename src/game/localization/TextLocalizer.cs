using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;


namespace Skybow.Game.Localization;

/// <summary>
/// Shows the string-table text of <see cref="key"/> on the label of its object, refreshed whenever the
/// label is enabled or the scene's language changes. Without a label or a key it removes itself; without
/// a <see cref="Localization"/> in the scene the label keeps its own text.
/// </summary>
public sealed class TextLocalizer : Script
{
    public string key = "";

    [NonSerialized] public Text? text;

    [NonSerialized] private Action? _refresh;

    protected override void OnCreate()
    {
        text = GetComponent<Text>();
        if (text is null || string.IsNullOrEmpty(key))
        {
            Engine.Destroy(this);
            return;
        }
        _refresh = OnLocalize;
        if (Singleton<Localizer>.Instance is { } localization) localization.onLocalize += _refresh;
    }

    protected override void WhenEnabled() => OnLocalize();

    public void OnLocalize()
    {
        if (text is null || !Singleton<Localizer>.IsInstance) return;
        text.Value = Localizer.Get(key);
    }

    protected override void WhenDestroyed()
    {
        if (_refresh is not null && Singleton<Localizer>.IsInstance) Singleton<Localizer>.Instance!.onLocalize -= _refresh;
    }
}
