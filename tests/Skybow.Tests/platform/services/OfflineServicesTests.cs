/*
 * Checks the local versions of analytics, push messages, ad requests and the leaderboard. Tests
 * that need files use a host with a data folder and read back what was written, either directly or
 * through a second service on the same folder. The push and leaderboard services are handed the
 * engine's main-thread queue, so those tests tick the host before checking what arrived. The
 * dependency check finishes on a thread of its own and is waited for instead.
 */
using System.Text.Json;
using Skybow.Platform.Services;
using Skybow.Platform.Time;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Services;

public class OfflineServicesTests
{
    [Fact]
    public void Analytics_events_are_appended_as_json_lines_and_dropped_while_collection_is_off()
    {
        using var host = new TestHost();
        var analytics = new JsonLinesAnalytics(host.DataFolder, host.Clock);

        analytics.LogEvent("LevelComplete", "Level", "3");
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("LevelFailed", "Level", "4");
        analytics.SetAnalyticsCollectionEnabled(true);
        // The quotes in the value would break the line if they were written unescaped; parsing it
        // back below proves they survive.
        analytics.LogEvent("Continue", "Level", "5 \"quoted\"");

        var lines = File.ReadAllLines(Path.Combine(host.DataFolder!, "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal("LevelComplete", first.GetProperty("event").GetString());
        Assert.Equal("3", first.GetProperty("params").GetProperty("Level").GetString());
        Assert.Equal("5 \"quoted\"", JsonDocument.Parse(lines[1]).RootElement.GetProperty("params").GetProperty("Level").GetString());
    }

    [Fact]
    public void The_analytics_file_rotates_at_its_size_limit_so_the_folder_holds_at_most_two_files()
    {
        using var host = new TestHost();
        var analytics = new JsonLinesAnalytics(host.DataFolder, host.Clock, maxFileBytes: 1000);
        // A hundred events overrun the 1000-byte limit several times, so an older file has to be
        // replaced and not just created once.
        for (var i = 0; i < 100; i++) analytics.LogEvent("LevelComplete", "Level", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        var current = Path.Combine(host.DataFolder!, "analytics.jsonl");
        var previous = current + ".1";
        // The extra 1 counts the newline that ReadAllLines strips.
        var longest = File.ReadAllLines(current).Max(l => l.Length + 1);
        Assert.InRange(new FileInfo(current).Length, 1, 1000 + longest);
        // The older file must have reached the limit before it was moved aside, and may pass it by
        // no more than one line: with a longest line of 90 bytes, its size lies between 1000 and
        // 1090.
        Assert.InRange(new FileInfo(previous).Length, 1000, 1000 + longest);
        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.GetFiles(host.DataFolder!, "analytics*").Select(Path.GetFileName).Order());
        // Nothing was lost at the last rotation: the newest event is the last line, the one before it in the older file or above.
        Assert.Contains("\"99\"", File.ReadAllLines(current)[^1]);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public void The_dependency_check_completes_later_on_a_worker_thread(DependencyStatus status)
    {
        var analytics = new JsonLinesAnalytics(null, new ManualClock()) { SimulatedStatus = status, CheckDuration = TimeSpan.FromMilliseconds(50) };
        var caller = Environment.CurrentManagedThreadId;
        var completedOn = -1;
        DependencyStatus? result = null;

        var check = analytics.CheckAndFixDependenciesAsync();
        // Has to hold before the continuation is attached, since one attached to a finished task
        // could run on the calling thread and spoil the thread check.
        Assert.False(check.IsCompleted);
        // Running synchronously keeps the continuation on the thread that completes the task, so
        // completedOn names that thread. It is set before result because the wait below watches
        // result.
        check.ContinueWith(t => { completedOn = Environment.CurrentManagedThreadId; result = t.Result; }, TaskContinuationOptions.ExecuteSynchronously);

        Assert.True(SpinWait.SpinUntil(() => result is not null, TimeSpan.FromSeconds(5)));
        Assert.Equal(status, result);
        Assert.NotEqual(caller, completedOn);
    }

    [Fact]
    public async Task The_push_token_reaches_subscribers_on_the_main_thread_at_the_next_frame()
    {
        using var host = new TestHost(persistent: false);
        var push = new OfflinePushSource(host.Engine.MainThread);
        var received = new List<(string Token, int Thread)>();
        // Subscribing from a pool thread makes the test meaningful: a token delivered straight
        // away would arrive on that thread, and before the tick.
        await Task.Run(() => push.TokenReceived += t => received.Add((t, Environment.CurrentManagedThreadId)));
        Assert.Empty(received);

        // Taken after the await, which may resume on another thread, so it names the thread that
        // calls Tick.
        var main = Environment.CurrentManagedThreadId;
        host.Tick();

        Assert.Equal([(push.Token, main)], received);
    }

    [Fact]
    public void The_request_builder_keeps_its_options_in_order()
    {
        var request = new AdRequestBuilder().AddTestDevice("A").AddTestDevice("B").AddKeyword("game").AddExtra("x", "1").AddExtra("y", "2").Build();
        Assert.Equal(["A", "B"], request.TestDevices);
        Assert.Equal(["x", "y"], request.Extras.Select(e => e.Key));
        Assert.Null(AdRequest.Empty.ChildDirected);
        // An empty device id is refused when it is added, without waiting for Build.
        Assert.Throws<ArgumentException>(() => new AdRequestBuilder().AddTestDevice(""));
    }

    [Fact]
    public void The_local_leaderboard_keeps_best_scores_across_runs()
    {
        using var host = new TestHost();
        var games = new LocalGameService(host.DataFolder, host.Engine.MainThread, host.Engine.Log);
        var results = new List<bool>();
        // Reported before Authenticate, so it accounts for the single false in the results.
        games.ReportScore(10, "board", results.Add);
        games.Authenticate(_ => { });
        games.ReportScore(10, "board", results.Add);
        // A lower score is still accepted and answers true, but the best stays at 10.
        games.ReportScore(7, "board", results.Add);
        // Progress stops at 100, so 250 is read back as 100.
        games.ReportProgress("first", 250, results.Add);
        host.Tick();

        // A second service shares only the data folder with the first, so what it returns must
        // have come from disk.
        var again = new LocalGameService(host.DataFolder, host.Engine.MainThread, host.Engine.Log);
        Assert.Equal([false, true, true, true], results);
        Assert.Equal(10, again.BestScore("board"));
        Assert.Equal(100, again.Progress("first"));
    }
}
