namespace Skybow.Platform.Services;

/// <summary>One analytics event as the sink recorded it.</summary>
public readonly record struct AnalyticsEvent(string Name, string ParameterName, string ParameterValue, DateTime At);
