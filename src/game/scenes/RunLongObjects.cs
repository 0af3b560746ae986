using Skybow.Game.Audio;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Levels;
using Skybow.Game.Services;
using Skybow.Game.Session;
using Skybow.Game.Ui;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenes;

/// <summary>
/// Adds the run-long controllers (progress, sound, ads, analytics, the save notice) to a scene. Each keeps its first
/// instance and lets later copies remove themselves, so every scene that can be the first one adds
/// them: the first scene of a run creates them, later scenes' copies vanish at creation.
/// </summary>
public static class RunLongObjects
{
    // Built once per process, on first use, by exactly one thread: the shipped files never change at run
    // time and nothing writes to the table, so every engine (tests run many at once) may share it.
    private static readonly Lazy<LevelTable> Table = new(() => BuildLevelTable(LevelLibrary.Shipped));

    /// <summary>The level table, from the shipped level files.</summary>
    public static LevelTable LevelTable => Table.Value;

    public static LevelTable BuildLevelTable(IReadOnlyList<LevelDefinition> levels)
    {
        var entries = new (LevelRequirements, System.Numerics.Vector3)[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            entries[i] = (new LevelRequirements { ArrowAllowance = level.ArrowAllowance, BalloonsToPop = level.BalloonsToPop, TimeForLevel = level.TimeForLevel, RemainingArrows = level.RemainingArrows },
                level.BowPosition);
        }
        return LevelTable.FromLevels(entries);
    }

    public static void Add(Scene scene)
    {
        var progress = new SceneObject("GameController");
        progress.AddComponent<GameProgress>().LevelTable = GameOptions.For(scene.Engine).Levels is { } own ? BuildLevelTable(own) : LevelTable;
        scene.Add(progress);

        scene.Add(BuildSoundController(GameOptions.For(scene.Engine).Music));

        var rewarded = new SceneObject("RewardAdds");
        rewarded.AddComponent<RewardedAds>();
        scene.Add(rewarded);

        var interstitial = new SceneObject("GameAds");
        interstitial.AddComponent<LevelInterstitial>();
        scene.Add(interstitial);

        var events = new SceneObject("GameEvents");
        events.AddComponent<GameAnalytics>();
        scene.Add(events);

        var notice = new SceneObject("SaveNotice");
        notice.AddComponent<SaveNotice>();
        scene.Add(notice);
    }

    private static SceneObject BuildSoundController(Task<AudioClip>? preparedMusic)
    {
        var root = new SceneObject("SoundController");
        var sound = root.AddComponent<SoundController>();
        var music = new SceneObject("Music", root).AddComponent<AudioSource>();
        music.Clip = preparedMusic?.Result ?? GameSounds.Music;
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Group = AudioGroup.Music;
        sound.MusicSource = music;
        sound.EffectsSource = new SceneObject("Effects", root).AddComponent<AudioSource>();
        sound.ResultsSource = new SceneObject("Results", root).AddComponent<AudioSource>();
        sound.EffectsSource.PlayOnAwake = sound.ResultsSource.PlayOnAwake = false;
        sound.ArrowDragClip = GameSounds.StringPull;
        sound.ArrowShootClip = GameSounds.ArrowShoot;
        sound.ButtonClip = GameSounds.ButtonClick;
        sound.BalloonPopClip = GameSounds.Pop;
        sound.StarClip = GameSounds.Star;
        sound.CoinClip = GameSounds.Coin;
        sound.LevelCompleteClip = GameSounds.LevelComplete;
        sound.LevelFailedClip = GameSounds.LevelFailed;
        return root;
    }
}
