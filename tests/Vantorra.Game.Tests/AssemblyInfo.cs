// One engine host exists at a time, so game tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
