/*
 * Pins down how the two event types behave when listeners alter the list during a run. Listeners
 * write to a list of strings, so its order shows who ran and when, and the host supplies the log
 * that receives failures.
 */
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Ui;

/// <summary>Listeners that change the list while it runs, and one that throws.</summary>
public class UiEventTests
{
    [Fact]
    public void Removals_apply_at_once_additions_from_the_next_run_and_a_throwing_listener_spares_the_rest()
    {
        using var host = new TestHost(persistent: false);
        var ev = new UiEvent();
        var calls = new List<string>();
        Action b = () => calls.Add("b"), c = () => calls.Add("c"), e = () => calls.Add("e");
        Action t = () => { calls.Add("t"); throw new InvalidOperationException("boom"); };
        // Declared before it is assigned because the lambda names itself in order to unsubscribe.
        Action? a = null;
        a = () => { calls.Add("a"); ev.RemoveListener(b); ev.RemoveListener(a!); ev.AddListener(c); };
        foreach (var listener in new[] { a, b, t, e }) ev.AddListener(listener);

        ev.Invoke(host.Engine.Log);
        // a removes b before its turn comes; its own removal must not make the run skip t, and c
        // waits for the next run.
        Assert.Equal(["a", "t", "e"], calls);
        Assert.Single(host.Log.Errors, x => x.Message.Contains("UiEvent: a listener threw InvalidOperationException: boom"));
        // Four added, less a and b, plus c: t stays subscribed although it threw.
        Assert.Equal(3, ev.ListenerCount);

        calls.Clear();
        ev.Invoke(host.Engine.Log);
        Assert.Equal(["t", "e", "c"], calls);
    }

    [Fact]
    public void A_value_event_hands_each_listener_the_value_and_clearing_mid_run_stops_the_rest()
    {
        using var host = new TestHost(persistent: false);
        var ev = new UiValueEvent<bool>();
        var seen = new List<string>();
        ev.AddListener(v => { seen.Add("first " + v); ev.RemoveAllListeners(); });
        ev.AddListener(v => seen.Add("second " + v));

        ev.Invoke(true, host.Engine.Log);
        ev.Invoke(false, host.Engine.Log);

        // The second run finds no listeners, so it adds nothing.
        Assert.Equal(["first True"], seen);
        Assert.Equal(0, ev.ListenerCount);
        host.AssertNoErrors();
    }
}
