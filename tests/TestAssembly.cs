// The game shares state through static singletons, exactly like on a phone: one game per process
// at a time, so the tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
