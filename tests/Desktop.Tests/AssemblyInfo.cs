// The program runs the game, which keeps its running state in statics and logs to one
// process-wide log; runs therefore take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
