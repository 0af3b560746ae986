using Skybow.Game.Audio;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Levels;
using Skybow.Game.Services;
using Skybow.Game.Session;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;


namespace Skybow.Game.Scenes;

/// <summary>
/// Adds the run-long controllers (progress, sound, ads, analytics) to a scene. Each keeps its first
/// instance and lets later copies remove themselves, so every scene that can be the first one adds
/// them: the first scene of a run creates them, later scenes' copies vanish at creation.
/// </summary>
public static class RunLongObjects
{
    private static LevelTable? _table;

    /// <summary>The level table, from the shipped level files; built once per process (the files never
    /// change at run time).</summary>
    public static LevelTable LevelTable => _table ??= BuildLevelTable(LevelLibrary.Shipped);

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
        progress.AddComponent<GameController>().data = LevelTable;
        scene.Add(progress);

        scene.Add(BuildSoundController());

        var rewarded = new SceneObject("RewardAdds");
        rewarded.AddComponent<RewardAdds>();
        scene.Add(rewarded);

        var interstitial = new SceneObject("GameAds");
        interstitial.AddComponent<GameAds>();
        scene.Add(interstitial);

        var events = new SceneObject("GameEvents");
        events.AddComponent<GameEvents>();
        scene.Add(events);
    }

    private static SceneObject BuildSoundController()
    {
        var root = new SceneObject("SoundController");
        var sound = root.AddComponent<SoundController>();
        var music = new SceneObject("Music", root).AddComponent<AudioSource>();
        music.Clip = GameSounds.Music;
        music.Loop = true;
        music.PlayOnAwake = true;
        sound.bgmAus = music;
        sound.aus = new SceneObject("Effects", root).AddComponent<AudioSource>();
        sound.aus1 = new SceneObject("Results", root).AddComponent<AudioSource>();
        sound.aus.PlayOnAwake = sound.aus1.PlayOnAwake = false;
        sound.arrowDrag = GameSounds.StringPull;
        sound.arrowShoot = GameSounds.ArrowShoot;
        sound.buttonFx = GameSounds.ButtonClick;
        sound.baloonFx = GameSounds.Pop;
        sound.starFx = GameSounds.Star;
        sound.coinFX = GameSounds.Coin;
        sound.GameOverFx = GameSounds.LevelComplete;
        sound.GameFailFx = GameSounds.LevelFailed;
        return root;
    }
}
