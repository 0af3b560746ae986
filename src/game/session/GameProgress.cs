using Skybow.Game.Levels;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// The run-long keeper of progress: seeds the progress keys on the first launch, keeps the coin balance
/// and its change notification, the ad pacing clock <see cref="AdPacingTimer"/>, and typed access to the
/// preference store. The first keeper of the run survives scene loads; later copies remove themselves.
/// The seeds are not saved: they are written again at the next start if the app ends first.
/// </summary>
public sealed class GameProgress : Script
{
    public const string LevelsKey = "Levels", CurrentLevelKey = "CurrentLevel", CoinsKey = "Coins", LevelStarsKey = "LevelStars";
    public const int StartCoins = 50;

    /// <summary>The level table (set by the scene builder).</summary>
    public LevelTable LevelTable = null!;

    /// <summary>Seconds of scaled game time since the keeper was created; only the level interstitial
    /// resets it, so it paces that ad.</summary>
    [NonSerialized] public float AdPacingTimer;

    /// <summary>Raised after every change of the balance through <see cref="AddCoins"/> (and after the
    /// purchases' direct writes, see <see cref="NotifyCoinsChanged"/>), subscribers in order.</summary>
    public event Action? CoinsUpdated;

    protected override void OnCreate()
    {
        // Every copy sets the frame rate, also one that then removes itself.
        App.TargetFrameRate = 60;
        if (!Engine.RunLong.Claim(this)) { Destroy(Object); return; }
        Engine.KeepAcrossLoads(Object);
        SeedInt(CurrentLevelKey, 1);
        SeedInt(LevelsKey, 1);
        SeedInt(CoinsKey, StartCoins);
    }

    protected override void OnFrame() => AdPacingTimer += Time.DeltaTime;

    public int GetCoins() => Prefs.GetInt(CoinsKey);

    /// <summary>Adds <paramref name="amount"/> (may be negative) to the stored balance, saves, then notifies.
    /// The balance never goes below 0.</summary>
    public void AddCoins(int amount)
    {
        var balance = Math.Max(0, Prefs.GetInt(CoinsKey) + amount);
        Prefs.SetInt(CoinsKey, balance);
        Prefs.Save();
        NotifyCoinsChanged();
    }

    /// <summary>Raises <see cref="CoinsUpdated"/>. The continue and hint purchases write the balance
    /// directly; they call this afterwards so that every counter on screen shows the new balance.</summary>
    public void NotifyCoinsChanged() => CoinsUpdated?.Invoke();

    /// <summary>The best stars stored for a level; 0 for a level never completed.</summary>
    public int GetStarCount(int level) => Prefs.GetInt(StarKey(level));

    /// <summary>"LevelStars" followed by the level number in decimal (level 7: LevelStars7).</summary>
    public static string StarKey(int level) => LevelStarsKey + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The integer stored under <paramref name="key"/>; 0 if missing.</summary>
    public int GetInt(string key) => Prefs.GetInt(key);

    /// <summary>Writes the integer and saves the store at once.</summary>
    public void SaveInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>Writes the integer only if the key is missing; no save.</summary>
    public void SeedInt(string key, int value)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, value);
    }
}
