/*
 * Checks how the game's analytics object starts up, forwards events, logs push messages and starts
 * the social SDK. Each test starts a session host with a hand-completed analytics check and
 * offline push and social services, then reads the recorded calls and the log. Because the check
 * finishes asynchronously, tests that complete it wait for its visible effect and run a frame
 * before asserting.
 */
using Skybow.Game.Services;
using Skybow.Platform.App;
using Skybow.Platform.Services;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Services;

public class GameAnalyticsTests
{
    private const string Token = "secret-token-4f2a9c";

    /// <summary>
    /// Installs the offline services through the session host's engine callback. The optional setUp
    /// runs in that same callback, so a test can make the social SDK fail before it is started.
    /// </summary>
    private static TestHost Start(out FakeAnalytics analytics, out OfflinePushSource push, out OfflineSocialSdk social, Action<OfflineSocialSdk>? setUp = null)
    {
        // A lambda cannot assign out parameters, so the services are captured in locals and copied
        // out once the callback has run.
        OfflinePushSource? p = null;
        OfflineSocialSdk? s = null;
        var host = SessionHost.Start(out _, out analytics, engine =>
        {
            engine.Services.Push = p = new OfflinePushSource(engine.MainThread, Token);
            engine.Services.Social = s = new OfflineSocialSdk(engine.MainThread);
            setUp?.Invoke(s);
        });
        push = p!;
        social = s!;
        return host;
    }

    /// <summary>
    /// Blocks for up to five seconds without running frames, so the condition must be one that
    /// comes true without a tick. The single tick afterwards lets the main thread handle what was
    /// queued.
    /// </summary>
    private static void WaitFor(TestHost host, Func<bool> condition)
    {
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(5)), "the analytics start-up did not complete");
        host.Tick();
    }

    [Fact]
    public void Events_sent_before_the_dependency_check_completes_reach_the_service()
    {
        using var host = Start(out var analytics, out _, out _);
        host.Engine.RunLong.Get<GameAnalytics>().LogEvent("LevelComplete", "Level", "3");

        // The check is still pending here, which proves that the event was passed on without
        // waiting for readiness.
        Assert.False(host.Engine.RunLong.Get<GameAnalytics>().IsAnalyticsReady);
        Assert.Equal([("LevelComplete", "Level", "3")], analytics.Events);
    }

    [Fact]
    public void A_successful_check_enables_collection_and_logs_push_traffic_but_never_the_token()
    {
        using var host = Start(out var analytics, out var push, out _);
        analytics.Check.SetResult(DependencyStatus.Available);
        WaitFor(host, () => host.Engine.RunLong.Get<GameAnalytics>().IsAnalyticsReady && push.HasMessageSubscribers);
        host.Tick();

        Assert.True(analytics.Collecting);
        Assert.True(host.Log.Contains("Received Registration Token", LogLevel.Info));
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains(Token));
        // The token is searched for in the log file on disk as well as in the memory entries,
        // since either could expose it.
        Assert.DoesNotContain(Token, File.ReadAllText(Path.Combine(host.DataFolder!, "skybow.log")));
        host.AssertNoErrors();
    }

    public static TheoryData<string, string[], string[]> Messages => new()
    {
        { "", [], ["Received a new message from: (no sender)"] },
        { "news", [], ["Received a new message from: news", "from: news"] },
        { "", ["gift", "10", "kind", "coins"], ["Received a new message from: (no sender)", "data:", "  gift: 10", "  kind: coins"] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Push_messages_are_written_to_the_log_line_by_line(string from, string[] data, string[] lines)
    {
        using var host = Start(out var analytics, out var push, out _);
        analytics.Check.SetResult(DependencyStatus.Available);
        WaitFor(host, () => push.HasMessageSubscribers);
        // Start-up has already written entries, so their count is remembered and skipped when the
        // message's own lines are compared.
        var before = host.Log.Entries.Count;

        var entries = new List<KeyValuePair<string, string>>();
        // The flat array holds alternating keys and values: "gift", "10", "kind", "coins" becomes
        // two pairs. An odd length would index past the end.
        for (var i = 0; i < data.Length; i += 2) entries.Add(KeyValuePair.Create(data[i], data[i + 1]));
        push.Deliver(new PushMessage(from, entries));
        host.Tick();

        Assert.Equal(lines, host.Log.Entries.Skip(before).Select(e => e.Message));
    }

    [Fact]
    public void A_failed_check_logs_one_error_and_attaches_no_push_handlers()
    {
        using var host = Start(out var analytics, out var push, out _);
        analytics.Check.SetResult(DependencyStatus.UnavailableOther);
        var line = "Could not resolve all analytics dependencies: UnavailableOther";
        WaitFor(host, () => host.Log.Contains(line));

        // A message is delivered after the failure so that a wrongly attached handler would show
        // itself through a "Received" line.
        push.Deliver(new PushMessage("news"));
        host.Tick();

        Assert.Equal([line], host.Log.Errors.Select(e => e.Message));
        Assert.False(host.Engine.RunLong.Get<GameAnalytics>().IsAnalyticsReady);
        Assert.False(analytics.Collecting);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.StartsWith("Received", StringComparison.Ordinal));
    }

    [Fact]
    public void The_social_sdk_is_started_and_the_app_activated()
    {
        using var host = Start(out _, out _, out var social);
        Assert.Equal((1, 1), (social.InitCount, social.ActivationCount));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_social_sdk_that_cannot_start_is_logged_and_not_activated()
    {
        using var host = Start(out _, out _, out var social, s => s.FailInit = true);
        Assert.Equal(0, social.ActivationCount);
        Assert.Equal(["Failed to Initialize the social SDK"], host.Log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_second_copy_removes_itself_and_starts_nothing_twice()
    {
        using var host = Start(out var analytics, out _, out var social);
        var first = host.Engine.RunLong.Get<GameAnalytics>();

        // Brings a second copy into the running session; the same registered instance and start
        // counts still at one show that it did not take over.
        SessionHost.LoadAnotherFirstScene(host);

        Assert.Same(first, host.Engine.RunLong.Get<GameAnalytics>());
        Assert.Equal(1, analytics.CheckCount);
        Assert.Equal(1, social.InitCount);
    }
}
