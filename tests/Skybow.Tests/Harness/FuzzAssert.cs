using Skybow.Fuzz;

namespace Skybow.Tests.Harness;

/// <summary>Runs a fuzz target over a short seeded corpus (the long runs are tools/Skybow.Fuzz) and
/// fails with the first crashing input and what it threw.</summary>
public static class FuzzAssert
{
    public static FuzzReport NoCrashes(IFuzzTarget target, int inputs, int seed = 17)
    {
        var report = FuzzRunner.Run(target, inputs, seed);
        if (report.Crashes.Count > 0)
        {
            var first = report.Crashes[0];
            Assert.Fail($"{report}. Input {first.Index} (seed {seed}) threw {first.Error.GetType().Name}: {first.Error.Message}\n--- input ---\n{first.Input}");
        }
        return report;
    }
}
