// The engine keeps one running loop in static state (time, scenes, log), so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
