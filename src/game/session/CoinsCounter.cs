/*
 * Mirrors the coin balance of GameController in a Text on the same object: it writes the value
 * once on enabling, then again at each CoinsUpdated until it is disabled.
 */
using System.Globalization;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Session;

/// <summary>Keeps the text label on its object showing the coin balance while it is enabled.</summary>
public sealed class CoinsCounter : Script
{
    [NonSerialized] private Text? _label;
    [NonSerialized] private Action? _display;

    protected override void WhenEnabled()
    {
        _display ??= DisplayCoins;
        GameController.instance.CoinsUpdated += _display;
        DisplayCoins();
    }

    protected override void WhenDisabled()
    {
        // Without an earlier enable there is no handler to remove, and a null controller is
        // skipped rather than dereferenced.
        if (_display is not null && GameController.instance is not null) GameController.instance.CoinsUpdated -= _display;
    }

    public void DisplayCoins()
    {
        _label ??= GetComponent<Text>();
        if (_label is not null) _label.Value = GameController.instance.GetCoins().ToString(CultureInfo.InvariantCulture);
    }
}
