// The game keeps its running state in statics (the global game state, the scene singletons'
// caches), as the game itself does; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
