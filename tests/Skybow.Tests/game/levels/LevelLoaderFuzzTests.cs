using Skybow.Fuzz;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Levels;

public class LevelLoaderFuzzTests
{
    [Fact]
    public void Mutated_level_files_are_refused_with_the_level_error_or_keep_every_limit()
    {
        var target = new LevelFileTarget();

        var report = FuzzAssert.NoCrashes(target, inputs: 4000);

        // Mutants are accepted too, not only the seeds: a mutator that only broke the JSON would test little.
        Assert.True(report.Accepted > target.Seeds.Count + 40 && report.Rejected > 0, report.ToString());
    }
}
