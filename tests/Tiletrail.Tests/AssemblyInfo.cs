// Every test drives the one running engine and the game's static instances, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
