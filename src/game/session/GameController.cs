using Skybow.Game.Levels;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;


namespace Skybow.Game.Session;

/// <summary>
/// The run-long keeper of progress: seeds the progress keys on the first launch, keeps the coin balance
/// and its change notification, the ad pacing clock <see cref="timer"/>, and typed access to the
/// preference store. The first controller of the run survives scene loads; later copies remove
/// themselves. The seeds are not saved: they are written again at the next start if the app ends first.
/// </summary>
public sealed class GameController : Script
{
    public const string LevelsKey = "Levels", CurrentLevelKey = "CurrentLevel", CoinsKey = "Coins", LevelStarsKey = "LevelStars";
    public const int StartCoins = 50;

    /// <summary>The one live controller; scripts use it without testing.</summary>
    public static GameController instance = null!;

    /// <summary>The level table (set by the scene builder).</summary>
    public LevelTable data = null!;

    /// <summary>Seconds of scaled game time since the controller was created; only the level
    /// interstitial resets it.</summary>
    [NonSerialized] public float timer;

    /// <summary>Raised after every change of the balance through <see cref="UpdateCoins"/> (and after the
    /// purchases' direct writes, see <see cref="NotifyCoinsChanged"/>), subscribers in order.</summary>
    public event Action? CoinsUpdated;

    protected override void OnCreate()
    {
        App.TargetFrameRate = 60;
        if (RunLong.IsLive(instance, this)) { Destroy(Object); return; }
        instance = this;
        Engine.KeepAcrossLoads(Object);
        SetIntKey(CurrentLevelKey, 1);
        SetIntKey(LevelsKey, 1);
        SetIntKey(CoinsKey, StartCoins);
        CoinsUpdated += coinsUpdate;
    }

    protected override void OnFrame() => CheckTimer();

    public int GetCoins() => Prefs.GetInt(CoinsKey);

    /// <summary>Adds <paramref name="coins"/> (may be negative) to the stored balance, saves, then notifies.
    /// The balance never goes below 0.</summary>
    public void UpdateCoins(int coins)
    {
        var balance = Math.Max(0, Prefs.GetInt(CoinsKey) + coins);
        Prefs.SetInt(CoinsKey, balance);
        Prefs.Save();
        NotifyCoinsChanged();
    }

    /// <summary>Raises <see cref="CoinsUpdated"/>. The continue and hint purchases write the balance
    /// directly; they call this afterwards so that every counter on screen shows the new balance.</summary>
    public void NotifyCoinsChanged() => CoinsUpdated?.Invoke();

    public int GetStarCount(int l) => Prefs.GetInt(StarKey(l));

    /// <summary>"LevelStars" followed by the level number in decimal (level 7: LevelStars7).</summary>
    public static string StarKey(int level) => LevelStarsKey + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int GetIntgValue(string key) => Prefs.GetInt(key);

    public void SetIntValue(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public string GetStringValue(string key) => Prefs.GetString(key);

    public void SetStringValue(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }

    /// <summary>Writes the integer only if the key is missing; no save.</summary>
    public void SetIntKey(string key, int value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }

    /// <summary>Writes the string only if the key is missing; no save.</summary>
    public void SetStringKey(string key, string value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetString(key, value);
    }

    public float ReturnTimer() => timer;

    /// <summary>Adds the frame's scaled time to <see cref="timer"/>.</summary>
    public void CheckTimer() => timer += Time.DeltaTime;

    /// <summary>The controller's own, empty member of <see cref="CoinsUpdated"/>.</summary>
    public void coinsUpdate() { }
}
