using Skybow.Fuzz;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Levels;

public class LevelLoaderFuzzTests
{
    [Fact]
    public void Mutated_level_files_are_refused_with_the_level_error_or_keep_every_limit()
    {
        var report = FuzzAssert.NoCrashes(new LevelFileTarget(), inputs: 4000);

        // The corpus reaches both answers; a mutator that only broke the JSON would test little.
        Assert.InRange(report.Accepted, 12, report.Inputs - 1);
    }
}
