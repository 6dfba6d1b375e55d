// The game keeps class-wide state for a whole run (as the game itself does), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
