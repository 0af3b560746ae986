using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Localization;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Session.SessionUiKit;

namespace Skybow.Game.Session;

/// <summary>
/// Shown while a replay is watched in the "Game" scene: a banner saying so (and at what speed), and the
/// scene's time scale set to the chosen speed, so the physics runs more steps a frame and the replay
/// lands on the same steps as at normal speed. It marks the level session as watching, so the result is
/// shown but not stored, and puts the normal speed back when the attempt ends or the scene goes.
/// </summary>
/// <remarks>The speed is chosen on the result panel ("Watch replay" or "Fast replay") rather than while
/// watching: the replay drives the pointer itself until its last shot, so no click could reach a button
/// meanwhile.</remarks>
public sealed class ReplayWatchUi : Script
{
    public const string WatchingKey = "replayWatching", WatchingFastKey = "replayWatchingFast";

    /// <summary>The fast-forward's time scale: at most <see cref="Platform.App.Engine.MaxFixedStepsPerFrame"/>
    /// steps a frame at 60 frames a second, so no step is dropped.</summary>
    public const float FastSpeed = 4f;

    public float Speed = 1f;

    [NonSerialized] private bool _ended;

    public static void Build(Scene scene, float speed)
    {
        var canvas = new SceneObject("ReplayCanvas");
        canvas.AddComponent<Canvas>();
        var banner = Picture(canvas, "ReplayBanner", UiArt.Pill, Top, new Vector2(0, -18), new Vector2(360, 54));
        banner.PreserveAspect = false;
        var fast = speed > 1f;
        var label = Label(banner.Object, "ReplayLabel", fast ? "Replay, fast" : "Replay", 28, Color.White, Center, new Vector2(0, 2), new Vector2(340, 48));
        label.Object.AddComponent<TextLocalizer>().Key = fast ? WatchingFastKey : WatchingKey;
        canvas.AddComponent<ReplayWatchUi>().Speed = speed;
        scene.Add(canvas);
    }

    protected override void OnFirstFrame()
    {
        if (Engine.RunLong.Find<LevelSession>() is { } session) session.Watching = true;
        Time.TimeScale = Speed;
    }

    // The fast pace ends with the attempt: the result panel counts its stars at the normal pace.
    protected override void OnFrame()
    {
        if (_ended || Engine.RunLong.Find<LevelSession>() is not { IsGameOver: true }) return;
        _ended = true;
        if (Time.TimeScale > 1f) Time.TimeScale = 1f;
    }

    protected override void WhenDestroyed()
    {
        if (Time.TimeScale > 1f) Time.TimeScale = 1f;
    }
}
