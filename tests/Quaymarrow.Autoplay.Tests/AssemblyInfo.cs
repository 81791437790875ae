// The game keeps singletons and shared statics, so worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
