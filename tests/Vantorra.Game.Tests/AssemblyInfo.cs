// The engine has one current host at a time, so the game tests share one collection and run one after another.
// Tests that only drive the real executable in processes of their own (each on its own virtual screen) name a
// collection of their own, [Collection(nameof(TheirClass))], and run beside the rest: they take most of the time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
