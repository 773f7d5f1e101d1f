// The engine has one current host and one clock, so tests that build a host run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
