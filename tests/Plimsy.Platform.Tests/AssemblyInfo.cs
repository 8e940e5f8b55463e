// The engine's faces are process-wide statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
