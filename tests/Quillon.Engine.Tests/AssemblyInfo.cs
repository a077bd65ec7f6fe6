// The engine keeps its state in statics (time, scenes, input, preferences), as game code expects, so the
// engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
