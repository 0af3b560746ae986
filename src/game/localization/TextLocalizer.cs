using Skybow.Platform;

namespace Skybow.Game;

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

    protected override void onCreate()
    {
        text = GetComponent<Text>();
        if (text is null || string.IsNullOrEmpty(key))
        {
            Engine.Destroy(this);
            return;
        }
        _refresh = OnLocalize;
        if (Singleton<Localization>.Instance is { } localization) localization.onLocalize += _refresh;
    }

    protected override void whenEnabled() => OnLocalize();

    public void OnLocalize()
    {
        if (text is null || !Singleton<Localization>.IsInstance) return;
        text.Value = Localization.Get(key);
    }

    protected override void whenDestroyed()
    {
        if (_refresh is not null && Singleton<Localization>.IsInstance) Singleton<Localization>.Instance!.onLocalize -= _refresh;
    }
}
