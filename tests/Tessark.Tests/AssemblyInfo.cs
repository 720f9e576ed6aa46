// The game keeps its single instances in static fields, as the game itself does: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
