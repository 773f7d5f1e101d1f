// The engine has one current host at a time, so game tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
