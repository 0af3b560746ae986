namespace Skybow.Platform.Time;

/// <summary>The device's wall clock, injectable so tests can say "45 s later".</summary>
public interface IClock
{
    DateTime Now { get; }
}
