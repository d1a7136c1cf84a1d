// The game reaches its parts through process-wide statics (the singletons' instance, the coin listeners),
// so two test games side by side would share them: test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
