using Skybow.Game.Levels;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenes;

/// <summary>Builds the "Game" scene (build index 2): the playfield of the level to play, then the level
/// session's interface, which takes its references to the playfield from <see cref="Playfield"/>.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        RunLongObjects.Add(scene);
        Menus.MenuWidgets.Strings(scene);
        // The playfield shows the level the session plays: the stored level clamped into the table.
        // A replay being watched plays its own level.
        var options = GameOptions.For(scene.Engine);
        var replay = options.Replay;
        options.Replay = null;
        if (replay is not null) scene.Engine.Prefs.SetInt(GameProgress.CurrentLevelKey, replay.Level);
        var levels = options.Levels ?? LevelLibrary.Shipped;
        var table = options.Levels is null ? RunLongObjects.LevelTable : RunLongObjects.BuildLevelTable(levels);
        var level = table.ClampLevel(scene.Engine.Prefs.GetInt(GameProgress.CurrentLevelKey));
        var playfield = GamePlayfield.Build(scene, levels, level);
        GameSceneUi.Build(scene, playfield);
        if (replay is not null && replay.Level != playfield.Level?.Number)
        {
            scene.Engine.Log.Warning($"Replay: level {replay.Level} is not in this game's level table; playing level {level} instead");
            replay = null;
        }
        var recorder = new SceneObject("AttemptRecorder");
        var recording = recorder.AddComponent<AttemptRecorder>();
        recording.Watching = replay is not null;
        // Coins are never paid while watching, so only stars and pops can be held to the recording.
        recording.Expected = replay?.Result is { } r ? r with { Coins = 0 } : null;
        recording.BalloonsToPop = playfield.Level?.BalloonsToPop ?? 0;
        recording.ArrowAllowance = playfield.Level?.ArrowAllowance ?? int.MaxValue;
        scene.Add(recorder);
        if (replay is not null) ReplayWatchUi.Build(scene, options.ReplaySpeed);
        var shots = replay?.Shots ?? (options.Autoplay ? playfield.Level?.Solution?.Shots : null);
        if (shots is not null)
        {
            var autoplay = new SceneObject("Autoplay");
            var script = autoplay.AddComponent<SessionAutoplay>();
            script.Shots = shots;
            script.View = playfield.MainCamera;
            scene.Add(autoplay);
        }
    }
}
