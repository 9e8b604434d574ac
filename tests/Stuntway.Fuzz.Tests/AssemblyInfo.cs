// The save file's code keeps process-wide state (the save record, the current runtime), and the kill tests start
// processes of their own: the tests of this assembly run one at a time. Each fuzzer runs its cases on as many
// threads as its code under test allows.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
