/*
 * Runs one target in a single loop and sorts each result into accepted, rejected or crashed, so
 * the three tallies add up to the inputs. An exception from the target ends only that input, and
 * the loop goes on to the next.
 */
namespace Skybow.Fuzz;

/// <summary>Feeds a target <c>count</c> mutated inputs (the seeds themselves first) from one random seed.</summary>
public static class FuzzRunner
{
    public static FuzzReport Run(IFuzzTarget target, int count, int seed, Action<FuzzReport>? progress = null, int progressEvery = 0)
    {
        var report = new FuzzReport(target.Name);
        var mutator = new Mutator(target.Seeds, new Random(seed));
        for (var i = 0; i < count; i++)
        {
            var input = i < target.Seeds.Count ? target.Seeds[i] : mutator.Next();
            report.Inputs++;
            try
            {
                if (target.Run(input) == Outcome.Accepted) report.Accepted++;
                else report.Rejected++;
            }
            catch (Exception e)
            {
                report.CrashCount++;
                var message = e.Message;
                // The kind stops at the first detail: "kept the key 'a'" counts under "kept the
                // key ". With no such mark, or one at the very start, the whole message is used.
                var cut = message.IndexOfAny(['.', ':', '\'', '"']);
                var kind = $"{e.GetType().Name}: {(cut > 0 ? message[..cut] : message)}";
                report.CrashKinds[kind] = report.CrashKinds.GetValueOrDefault(kind) + 1;
                if (report.Crashes.Count < FuzzReport.CrashesKept) report.Crashes.Add(new FuzzCrash(i, input, e));
            }
            // Zero turns progress off and, tested first, keeps the remainder from dividing by
            // zero.
            if (progressEvery > 0 && (i + 1) % progressEvery == 0) progress?.Invoke(report);
        }
        return report;
    }
}
