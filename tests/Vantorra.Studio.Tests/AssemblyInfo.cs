// The configuration request runs in the engine, which has one current host at a time: tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
