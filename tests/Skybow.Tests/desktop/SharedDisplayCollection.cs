namespace Skybow.Tests.Desktop;

/// <summary>
/// The tests that open game windows on the shared X display run one at a time: the input test finds
/// its window by title and resizes it, and would take another test's "Skybow" window for its own.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedDisplayCollection
{
    public const string Name = "shared X display";
}
