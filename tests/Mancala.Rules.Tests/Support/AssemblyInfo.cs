// The diagnostic log and the console input are process-wide, so tests that redirect them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
