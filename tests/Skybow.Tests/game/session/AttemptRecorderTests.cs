using System.Numerics;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Session;
using Skybow.Platform.Render;

namespace Skybow.Tests.Game.Session;

/// <summary>An attempt played as a player plays it (pointer pressed, dragged and let go by frames, the
/// arrow launched on the release, no scheduled steps) is recorded by the "Game" scene, survives its file
/// and replays headless to the same outcome at any frame rate.</summary>
public class AttemptRecorderTests
{
    public enum FrameRate { Hz30, Hz60, Hz144, Jittered }

    private static Func<int, float> FrameTimes(FrameRate rate) => rate switch
    {
        FrameRate.Hz30 => _ => 1f / 30f,
        FrameRate.Hz144 => _ => 1f / 144f,
        FrameRate.Jittered => Jitter(),
        _ => _ => 1f / 60f,
    };

    private static Func<int, float> Jitter()
    {
        var random = new Random(5);
        return frame => frame == 0 ? 0.3f : 0.005f + 0.035f * random.NextSingle();
    }

    private static Vector2 Screen(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Plays the level's solution by hand at 60 frames a second: each shot's press on its frame,
    /// a pull of <paramref name="pullFrames"/> frames and an immediate release, so quick flicks are
    /// recorded too. Returns what the scene recorded.</summary>
    private static AttemptReplay PlayByHand(int number, int pullFrames)
    {
        using var run = new LevelRun(LevelLibrary.Shipped, number, fullScene: true);
        return PlayByHand(run, pullFrames);
    }

    private static AttemptReplay PlayByHand(LevelRun run, int pullFrames, bool miss = false)
    {
        var solution = run.Level.Solution!;
        run.Tick();
        var camera = run.Engine.Rendering.MainCamera!;
        var shots = new List<RecordedShot>(solution.Shots);
        // A miss: every arrow the level allows, each pulled weakly and so dropped short.
        if (miss)
        {
            shots.Clear();
            for (var i = 0; i < run.Level.ArrowAllowance; i++)
                shots.Add(new RecordedShot { Press = solution.Shots[0].Press, Drag = solution.Shots[0].Press + new Vector2(-0.6f, 0f), PressStep = 40 + 120 * i, HoldSteps = 1, ReleaseStep = 100 + 120 * i });
        }
        foreach (var shot in shots)
        {
            while (run.StepCount < shot.PressStep) run.Tick();
            run.Input.PressPointer(Screen(camera, shot.Press));
            run.Tick();
            for (var i = 1; i <= pullFrames; i++)
            {
                run.Input.MovePointer(Screen(camera, Vector2.Lerp(shot.Press, shot.Drag, i / (float)pullFrames)));
                run.Tick();
            }
            run.Input.ReleasePointer();
            run.Tick();
        }
        for (var i = 0; i < 600 && run.Engine.RunLong.Get<AttemptRecorder>().Finished is null; i++)
        {
            // Out of arrows: the player declines the offer of one more.
            if (run.Engine.RunLong.Get<LevelSession>().ContinuePanel is { ActiveInHierarchy: true }) run.Engine.RunLong.Get<LevelSession>().QuitLevel();
            run.Tick();
        }
        var recorded = run.Engine.RunLong.Get<AttemptRecorder>().Finished;
        Assert.NotNull(recorded);
        Assert.Equal(run.Pops, recorded.Result!.Pops);
        Assert.Equal(run.Stars, recorded.Result.Stars);
        return recorded;
    }

    [Theory]
    [InlineData(1, 12, FrameRate.Hz60)]
    [InlineData(1, 2, FrameRate.Hz30)]
    [InlineData(1, 12, FrameRate.Hz144)]
    [InlineData(3, 8, FrameRate.Jittered)]
    [InlineData(2, 12, FrameRate.Hz30)]
    public void A_recorded_attempt_replays_to_the_same_pops_stars_and_coins(int number, int pullFrames, FrameRate rate)
    {
        var recorded = PlayByHand(number, pullFrames);
        Assert.Equal(number, recorded.Level);
        Assert.True(recorded.Result!.Pops > 0, "the scripted attempt popped nothing; it proves little");

        var file = LevelLoader.ParseReplay("attempt.json", LevelWriter.WriteReplay(recorded), AttemptReplay.GameVersion);
        using var replay = new LevelRun(LevelLibrary.Shipped, number, fullScene: true) { FrameTimes = FrameTimes(rate) };
        replay.Play(file.Shots);
        for (var i = 0; i < 600 && replay.Engine.RunLong.Get<AttemptRecorder>().Finished is null; i++) replay.Tick();

        var again = replay.Engine.RunLong.Get<AttemptRecorder>().Finished;
        Assert.NotNull(again);
        Assert.Equal(recorded.Result, again.Result);
        Assert.Equal(recorded.Result.Pops, replay.Pops);
        Assert.Equal(recorded.Result.Stars, replay.Stars);
        Assert.False(replay.Engine.LogCapture!.Contains("recorded release came after"));
    }

    /// <summary>The result panel's fast replay plays the attempt again in the level's own scene, four
    /// times as fast, to the same pops and stars; watching stores nothing and leaves the normal pace.</summary>
    /// <remarks>A replay holds no purchase, so a lost attempt's replay declines the offer of one more
    /// arrow by itself and ends as the recording did.</remarks>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(ReplayWatchUi.FastSpeed, false)]
    [InlineData(ReplayWatchUi.FastSpeed, true)]
    public void Watching_the_replay_in_its_scene_ends_alike_and_stores_nothing(float speed, bool miss)
    {
        using var run = new LevelRun(LevelLibrary.Shipped, 3, fullScene: true) { FrameTimes = _ => 1f / 50f };
        var recorded = PlayByHand(run, 6, miss);
        Assert.Equal(miss ? 0 : 3, recorded.Result!.Stars);
        var recorder = run.Engine.RunLong.Get<AttemptRecorder>();
        var stored = (run.Engine.Prefs.GetInt("LevelStars3"), run.Engine.Prefs.GetInt("Levels"), run.Engine.Prefs.GetInt("Coins"));

        run.Engine.RunLong.Get<LevelSession>().WatchReplay(speed);
        var sawSpeed = false;
        AttemptReplay? watched = null;
        for (var i = 0; i < 3000 && watched is null; i++)
        {
            run.Tick();
            sawSpeed |= run.Engine.Time.TimeScale == speed;
            if (run.Engine.RunLong.Find<AttemptRecorder>() is { } now && now != recorder) watched = now.Finished;
        }

        Assert.NotNull(watched);
        Assert.True(sawSpeed);
        Assert.Equal(recorded.Result!.Pops, watched.Result!.Pops);
        Assert.Equal(recorded.Result.Stars, watched.Result.Stars);
        Assert.Equal(recorded.Shots.Count, watched.Shots.Count);
        Assert.Equal(stored, (run.Engine.Prefs.GetInt("LevelStars3"), run.Engine.Prefs.GetInt("Levels"), run.Engine.Prefs.GetInt("Coins")));
        for (var i = 0; i < 120; i++) run.Tick();
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(run.Engine.LogCapture!.Contains("recorded release came after"));
    }

    /// <summary>Each finished attempt is kept as the level's last replay, a three-star one also as its
    /// best; a later lesser attempt replaces the last but leaves the best.</summary>
    [Fact]
    public void The_last_attempt_and_the_best_three_star_one_are_kept_in_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-replays").FullName;
        try
        {
            using (var win = new LevelRun(LevelLibrary.Shipped, 3, fullScene: true, dataFolder: folder)) PlayByHand(win, 6);
            var best = LevelLoader.LoadReplay(AttemptRecorder.BestPath(folder, 3), AttemptReplay.GameVersion);
            Assert.Equal(3, best.Result!.Stars);
            Assert.EndsWith(Path.Combine("replays", "level03-best.json"), AttemptRecorder.BestPath(folder, 3));

            using (var loss = new LevelRun(LevelLibrary.Shipped, 3, fullScene: true, dataFolder: folder)) PlayByHand(loss, 6, miss: true);
            Assert.Equal(0, LevelLoader.LoadReplay(AttemptRecorder.LastPath(folder, 3), AttemptReplay.GameVersion).Result!.Stars);
            Assert.Equal(3, LevelLoader.LoadReplay(AttemptRecorder.BestPath(folder, 3), AttemptReplay.GameVersion).Result!.Stars);
            Assert.Empty(Directory.GetFiles(Path.Combine(folder, "replays"), "*.tmp"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Keyboard shots go through the bow like mouse shots, so they are recorded alike: a held
    /// Space with a few aim steps, let go, and the recording replays to the same pops and stars.</summary>
    [Theory]
    [InlineData(24, 7)]
    [InlineData(23, 6)]
    [InlineData(10, 2)]
    public void A_keyboard_attempt_is_recorded_and_replays_alike(int downSteps, int pullSteps)
    {
        AttemptReplay recorded;
        using (var run = new LevelRun(LevelLibrary.Shipped, 3, fullScene: true))
        {
            for (var i = 0; i < 40; i++) run.Tick();
            var session = run.Engine.RunLong.Get<LevelSession>();
            while (!session.IsGameOver && run.FrameCount < 3000)
            {
                if (session.ContinuePanel is { ActiveInHierarchy: true }) session.QuitLevel();
                run.Input.PressKey(Skybow.Platform.Input.Key.Space);
                for (var i = 0; i < 4; i++) run.Tick();
                for (var i = 0; i < downSteps; i++) { run.Input.TapKey(Skybow.Platform.Input.Key.Down); run.Tick(); run.Tick(); }
                for (var i = 0; i < pullSteps; i++) { run.Input.TapKey(Skybow.Platform.Input.Key.Left); run.Tick(); run.Tick(); }
                for (var i = 0; i < 20; i++) run.Tick();
                run.Input.ReleaseKey(Skybow.Platform.Input.Key.Space);
                for (var i = 0; i < 110; i++) run.Tick();
            }
            for (var i = 0; i < 120 && run.Engine.RunLong.Get<AttemptRecorder>().Finished is null; i++) run.Tick();
            recorded = run.Engine.RunLong.Get<AttemptRecorder>().Finished!;
            Assert.NotNull(recorded);
            Assert.Equal(run.ShotsTaken, recorded.Shots.Count);
            Assert.Equal(run.Pops, recorded.Result!.Pops);
        }
        Assert.True(recorded.Result.Pops > 0, "the keyed attempt popped nothing; it proves little");

        using var replay = new LevelRun(LevelLibrary.Shipped, 3, fullScene: true) { FrameTimes = _ => 1f / 30f };
        replay.Play(recorded.Shots);
        for (var i = 0; i < 600 && replay.Engine.RunLong.Get<AttemptRecorder>().Finished is null; i++)
        {
            if (replay.Engine.RunLong.Get<LevelSession>().ContinuePanel is { ActiveInHierarchy: true }) replay.Engine.RunLong.Get<LevelSession>().QuitLevel();
            replay.Tick();
        }
        Assert.Equal(recorded.Result, replay.Engine.RunLong.Get<AttemptRecorder>().Finished?.Result);
    }

    /// <summary>A bought arrow is a purchase, not a shot, so a replay could not repeat the attempt: it is
    /// neither kept nor offered.</summary>
    [Fact]
    public void An_attempt_with_a_bought_arrow_is_not_kept()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-replays").FullName;
        try
        {
            using var run = new LevelRun(LevelLibrary.Shipped, 3, fullScene: true, dataFolder: folder);
            run.Tick();
            var camera = run.Engine.Rendering.MainCamera!;
            var session = run.Engine.RunLong.Get<LevelSession>();
            var press = run.Level.Solution!.Shots[0].Press;
            var bought = false;
            for (var frame = 0; frame < 3000 && !session.IsGameOver; frame++)
            {
                if (session.ContinuePanel is { ActiveInHierarchy: true })
                {
                    if (bought) session.QuitLevel();
                    else { session.ContinueLevel(); bought = true; }
                }
                // A weak pull every two seconds: each arrow drops short.
                if (frame % 120 == 60) run.Input.PressPointer(Screen(camera, press));
                if (frame % 120 == 66) run.Input.MovePointer(Screen(camera, press + new Vector2(-0.6f, 0)));
                if (frame % 120 == 72) run.Input.ReleasePointer();
                run.Tick();
            }
            for (var i = 0; i < 60; i++) run.Tick();

            Assert.True(bought);
            Assert.Equal(run.Level.ArrowAllowance + 1, run.Engine.RunLong.Get<AttemptRecorder>().Shots.Count);
            Assert.Null(run.Engine.RunLong.Get<AttemptRecorder>().Finished);
            Assert.False(File.Exists(AttemptRecorder.LastPath(folder, 3)));
            Assert.True(run.Engine.LogCapture!.Contains("Replay: the attempt at level 3 used a bought arrow, which a replay cannot repeat; it is not kept"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
