// The game keeps class-wide single instances (the battle controller, the game speed, the scene holder),
// so tests that build a scene must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
