/*
 * Runs ArgTween.ValueTo inside a test host and checks what its string-named callbacks deliver.
 * Setup puts a Recorder on the object being tweened, and the argument table names that Recorder's
 * methods as update and completion operations. The host then steps through simulated frames, after
 * which the tests read the recorded values and the order of calls.
 */
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Tweening;

public class ArgTweenTests
{
    /// <summary>
    /// The object is built inside the Load callback, so the null-forgiving returns rely on Load
    /// having run that callback before it returns.
    /// </summary>
    private static (TestHost Host, SceneObject Obj, Recorder Recorder) Setup()
    {
        var host = new TestHost(persistent: false);
        SceneObject? obj = null;
        host.Load(scene =>
        {
            obj = new SceneObject("Mask");
            obj.AddComponent<Recorder>();
            scene.Add(obj);
        });
        return (host, obj!, obj!.GetComponent<Recorder>()!);
    }

    [Theory]
    [InlineData(null, false, null, "done")]                 // no params: the parameterless operation
    [InlineData("Game", true, "DoneWith", "done Game")]     // params passed as the argument
    [InlineData(3, true, "DoneWithNumber", "done 3")]
    public void Value_tween_updates_each_frame_then_ends_exactly_on_to_then_completes(object? param, bool hasParam, string? operation, string last)
    {
        var (host, obj, recorder) = Setup();
        using var _ = host;
        // "from" is an int while "to" is a float, so the boxed number types are mixed on purpose
        // of the case: both must end up as floats for OnUpdateTween.
        var args = new TweenArgs
        {
            ["from"] = 1, ["to"] = 0f, ["time"] = 1f, ["easeType"] = "linear",
            ["onupdate"] = "OnUpdateTween", ["onupdatetarget"] = obj,
            ["oncomplete"] = operation ?? "Done", ["oncompletetarget"] = obj,
        };
        // Without a parameter the key is left out altogether, not stored as null.
        if (hasParam) args["oncompleteparams"] = param;

        var tween = ArgTween.ValueTo(obj, args);
        // Twelve frames for a ten-frame tween: the two spare ones would expose updates or
        // completions arriving after the end.
        host.Run(1.2f, frame: 0.1f);

        Assert.NotNull(tween);
        Assert.Equal(10, recorder.Values.Count);
        Assert.Equal(0.9f, recorder.Values[0], 4);
        Assert.Equal(0f, recorder.Values[^1]);                        // exactly the end value
        for (var i = 1; i < recorder.Values.Count; i++) Assert.True(recorder.Values[i] < recorder.Values[i - 1]);
        Assert.Equal(last, recorder.Calls[^1]);                        // completion after the last update
        Assert.Equal(1, recorder.Calls.Count(c => c.StartsWith("done")));
        Assert.True(tween!.IsComplete);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 0f, false)]  // scaled time at scale 0: stands still
    [InlineData(true, 0f, true)]    // unscaled: runs through a paused game
    [InlineData(false, 1f, true)]
    public void Ignoretimescale_decides_whether_a_paused_game_stops_the_tween(bool ignore, float timeScale, bool completes)
    {
        var (host, obj, recorder) = Setup();
        using var _ = host;
        host.Engine.Time.TimeScale = timeScale;

        // No target keys here, so both callbacks must reach the Recorder on the tweened object
        // itself.
        ArgTween.ValueTo(obj, new TweenArgs
        {
            ["from"] = 0f, ["to"] = 1f, ["time"] = 0.5f, ["ignoretimescale"] = ignore,
            ["onupdate"] = "OnUpdateTween", ["oncomplete"] = "Done",
        });
        host.Run(1f);

        Assert.Equal(completes, recorder.Calls.Contains("done"));
        if (!completes) Assert.All(recorder.Values, v => Assert.Equal(0f, v));   // held at "from"
        else Assert.Equal(1f, recorder.Values[^1]);
    }
}
