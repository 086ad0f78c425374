// The game keeps its match state in static fields, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
