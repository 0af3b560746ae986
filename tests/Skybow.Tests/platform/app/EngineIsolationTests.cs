/*
 * Runs engines side by side in one process, and engines built straight from EngineOptions, and
 * checks where each one's state and files end up. Start loads a host with a camera that draws a
 * labelled box on every GUI pass and a separate object for tweens to move. A host stands still
 * until Run or Tick is called on it, so a test can advance one engine and look for traces in the
 * other. The tests that build an Engine themselves work on temporary paths, which they delete in a
 * finally block.
 */
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.App;

/// <summary>Engines in one process share nothing: each has its own camera, GUI record, tweens, launch
/// settings and log file, and what one disposes reads as gone.</summary>
public sealed class EngineIsolationTests
{
    private sealed class BoxDrawer : Script
    {
        public string Label = "";
        protected internal override void OnGuiPass(IGui gui) => gui.Box(new GuiRect(0, 0, 10, 10), Label);
    }

    /// <summary>
    /// The locals are filled inside the Load callback and returned right after it, so this relies
    /// on Load running the callback before it returns. The caller owns the host and must dispose
    /// it.
    /// </summary>
    private static (TestHost Host, Camera Camera, SceneObject Mover) Start(string label)
    {
        var host = new TestHost(persistent: false);
        Camera camera = null!;
        SceneObject mover = null!;
        host.Load(scene =>
        {
            // Both engines get the same object name and tag, so a lookup that reached across
            // engines could find the wrong camera.
            var view = new SceneObject("Main Camera") { Tag = RenderWorld.MainCameraTag };
            camera = view.AddComponent<Camera>();
            view.AddComponent<BoxDrawer>().Label = label;
            mover = new SceneObject("Mover");
            scene.Add(view);
            scene.Add(mover);
        });
        return (host, camera, mover);
    }

    [Fact]
    public void Two_engines_keep_their_own_main_camera_gui_record_and_tweens()
    {
        var (first, firstCamera, firstMover) = Start("first");
        var (second, secondCamera, secondMover) = Start("second");
        using var _ = first;
        using var __ = second;
        // MoveX is given a transform that belongs to an engine. To gets two delegates that name no
        // object, so the engine has to be passed in.
        Tweener.MoveX(firstMover.Transform, 5f, 1f).SetEase(Ease.Linear);
        Tweener.To(second.Engine, () => 0f, v => secondMover.Transform.Position = new(v, 0, 0), -3f, 1f).SetEase(Ease.Linear);

        // 1.1 s outlasts the 1 s tween, which is why the first engine ends at exactly 5 with no
        // tween running.
        first.Run(1.1f);
        Assert.Equal(0f, secondMover.Transform.Position.X);   // the second engine has not ticked
        second.Tick();

        Assert.Same(firstCamera, first.Engine.Rendering.MainCamera);
        Assert.Same(secondCamera, second.Engine.Rendering.MainCamera);
        Assert.Equal(5f, firstMover.Transform.Position.X, 4);
        // Many frames have run, yet a single call is expected: the record holds the latest GUI
        // pass and does not pile up over frames.
        Assert.Equal("first", Assert.Single(first.Engine.Ui.HeadlessGui.Calls).Text);
        Assert.Equal("second", Assert.Single(second.Engine.Ui.HeadlessGui.Calls).Text);
        // The linear tween covers 3 units a second, so one frame of 1/60 s moves the object to
        // about -0.05.
        Assert.InRange(secondMover.Transform.Position.X, -0.1f, -0.01f);   // one frame of its own tween
        Assert.Equal(0, first.Engine.Tweens.RunningCount);
        Assert.Equal(1, second.Engine.Tweens.RunningCount);
    }

    [Theory]
    [InlineData(null, AdsMode.Online)]
    [InlineData("game.log", AdsMode.Offline)]
    public void The_host_names_the_log_file_and_sets_the_ads_mode(string? logFile, AdsMode ads)
    {
        var folder = Directory.CreateTempSubdirectory("engine-options-").FullName;
        try
        {
            // The inner using disposes the engine before the folder is listed and deleted, so the
            // engine has finished with its files by then.
            using (var engine = new Engine(new EngineOptions { DataFolder = folder, LogFileName = logFile, Ads = ads, StderrLevel = null }))
            {
                engine.Log.Info("hello");
                Assert.Equal(ads == AdsMode.Offline, engine.Services.AdsOffline);
            }
            var logs = Directory.GetFiles(folder, "*.log").Select(Path.GetFileName);
            // Without a file name no log file may appear at all; with one, that file must be the
            // only one.
            Assert.Equal(logFile is null ? [] : [logFile], logs);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>A data folder below a file cannot be made by anyone, root included: the engine still
    /// starts, in memory, and its store says progress is not saved.</summary>
    [Fact]
    public void A_data_folder_that_cannot_be_made_leaves_a_working_engine_that_does_not_save()
    {
        var file = Path.GetTempFileName();
        try
        {
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // the file its folder path runs through.
            using var engine = new Engine(new EngineOptions { DataFolder = Path.Combine(file, "data"), LogFileName = "game.log", StderrLevel = null });
            engine.Log.Info("still logging");
            engine.Prefs.SetInt("Coins", 3);
            // Save must return without throwing even though nothing can be written; the value is
            // then still read from memory.
            engine.Prefs.Save();
            Assert.True(engine.Prefs.IsReadOnly);
            Assert.Equal(Skybow.Platform.Storage.StoreProblem.FolderNotWritable, engine.Prefs.Problem);
            Assert.Equal(3, engine.Prefs.GetInt("Coins"));
            Assert.Contains(engine.LogCapture!.Errors, e => e.Message.Contains("cannot be created", StringComparison.Ordinal));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Objects_of_a_disposed_engine_read_as_gone()
    {
        // There is no using here because disposing is the step under test; the objects are read
        // afterwards through the references Start returned.
        var (host, camera, mover) = Start("gone");
        host.Dispose();
        Assert.True(mover.IsDestroyed);
        Assert.True(camera.Object.IsDestroyed);
    }
}
