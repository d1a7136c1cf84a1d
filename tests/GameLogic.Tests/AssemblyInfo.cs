// The game keeps its singletons in static fields, so test games must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
