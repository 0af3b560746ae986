/*
 * Records events and the collection flag for a test to inspect, and holds the dependency check
 * open until the test completes it.
 */
using Skybow.Platform.Services;

namespace Skybow.Tests.Game.Services;

/// <summary>Analytics whose dependency check completes only when the test says so.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    /// <summary>
    /// Continuations are queued instead of running inside SetResult, so a test must wait for their
    /// effects.
    /// </summary>
    public readonly TaskCompletionSource<DependencyStatus> Check = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public readonly List<(string Name, string Parameter, string Value)> Events = new();
    public int CheckCount;
    public volatile bool Collecting;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() { CheckCount++; return Check.Task; }
    public void SetAnalyticsCollectionEnabled(bool enabled) => Collecting = enabled;
    public void LogEvent(string name, string parameterName, string parameterValue) { lock (Events) Events.Add((name, parameterName, parameterValue)); }
}
