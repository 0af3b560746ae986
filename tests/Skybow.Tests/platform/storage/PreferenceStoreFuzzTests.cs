using Skybow.Fuzz;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Storage;

public class PreferenceStoreFuzzTests
{
    /// <summary>A mutated file either reads, stays and saves again, or is set aside whole with an error
    /// logged and the defaults in play; nothing escapes the store.</summary>
    [Fact]
    public void Mutated_preference_files_are_read_or_set_aside_and_never_throw()
    {
        using var target = new PreferencesTarget();

        var report = FuzzAssert.NoCrashes(target, inputs: 1500);

        Assert.True(report.Accepted > 0 && report.Rejected > 0, report.ToString());
    }
}
