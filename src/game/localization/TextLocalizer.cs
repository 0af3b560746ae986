using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Localization;

/// <summary>
/// Shows the string-table text of <see cref="Key"/> on the label of its object, refreshed whenever the
/// label is enabled or the scene's language changes. Without a label or a key it removes itself; without
/// a <see cref="Localizer"/> in the scene the label keeps its own text.
/// </summary>
public sealed class TextLocalizer : Script
{
    public string Key = "";

    [NonSerialized] public Text? Label;

    [NonSerialized] private Action? _refresh;
    [NonSerialized] private Localizer? _subscribedTo;

    protected override void OnCreate()
    {
        Label = GetComponent<Text>();
        if (Label is null || string.IsNullOrEmpty(Key))
        {
            Engine.Destroy(this);
            return;
        }
        _refresh = Refresh;
        _subscribedTo = Localizer.InScene(Engine);
        if (_subscribedTo is not null) _subscribedTo.LanguageChanged += _refresh;
    }

    protected override void WhenEnabled() => Refresh();

    public void Refresh()
    {
        if (Label is null || !Localizer.HasInstance(Engine)) return;
        Label.Value = Localizer.Get(Engine, Key);
    }

    protected override void WhenDestroyed()
    {
        if (_refresh is not null && _subscribedTo is { IsDestroyed: false }) _subscribedTo.LanguageChanged -= _refresh;
    }
}
