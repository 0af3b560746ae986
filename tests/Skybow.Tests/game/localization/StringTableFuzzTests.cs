/*
 * Feeds mutated string tables to the fuzz target and requires both accepted and rejected inputs,
 * since a one-sided run would prove little.
 */
using Skybow.Fuzz;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Localization;

public class StringTableFuzzTests
{
    [Fact]
    public void Mutated_string_tables_always_parse_and_the_check_agrees_with_the_parser()
    {
        var report = FuzzAssert.NoCrashes(new StringTableTarget(), inputs: 5000);

        Assert.True(report.Accepted > 0 && report.Rejected > 0, report.ToString());
    }
}
