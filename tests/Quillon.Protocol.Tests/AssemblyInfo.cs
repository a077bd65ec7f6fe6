// The pools, the factory's registry and the log sink are process-wide, and several tests take the registry
// apart and rebuild it; running them one at a time keeps each test's view of that state its own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
