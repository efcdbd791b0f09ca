// The game keeps its state in class-wide fields, as the engine it was written for did; tests share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
