// The game's run-long objects keep static references by design, so tests that run scenes must not
// overlap: the whole assembly runs one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
