using System.Globalization;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Session;

/// <summary>Keeps the text label on its object showing the coin balance while it is enabled: it listens
/// to <see cref="GameProgress.CoinsUpdated"/> exactly while enabled.</summary>
public sealed class CoinBalanceLabel : Script
{
    [NonSerialized] private Text? _label;
    [NonSerialized] private Action? _show;
    [NonSerialized] private GameProgress? _progress;

    protected override void WhenEnabled()
    {
        _show ??= ShowBalance;
        _progress = Engine.RunLong.Get<GameProgress>();
        _progress.CoinsUpdated += _show;
        ShowBalance();
    }

    protected override void WhenDisabled()
    {
        if (_show is not null && _progress is not null) _progress.CoinsUpdated -= _show;
        _progress = null;
    }

    public void ShowBalance()
    {
        _label ??= GetComponent<Text>();
        if (_label is not null && (_progress ?? Engine.RunLong.Find<GameProgress>()) is { } progress)
            _label.Value = progress.GetCoins().ToString(CultureInfo.InvariantCulture);
    }
}
