// The game keeps process-wide state (the session, the save record, the current runtime): its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
