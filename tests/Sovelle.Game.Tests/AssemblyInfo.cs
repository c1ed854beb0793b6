// The game's tables and player record are process-wide, as the game has them; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
