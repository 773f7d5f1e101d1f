// The engine has one current host: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
