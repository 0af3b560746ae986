namespace Skybow.Platform.Services;

/// <summary>
/// An analytics service: an asynchronous dependency check at start, a collection switch, and events
/// with one string parameter. The check's task may complete on a worker thread; its continuation must
/// touch only the service and plain flags, never scene objects. <see cref="LogEvent"/> may be called
/// before the check completes: such events are kept, not dropped.
/// </summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name, string parameterName, string parameterValue);
}
