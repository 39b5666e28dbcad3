// Game behaviours publish themselves through static Instance fields; runtimes in parallel tests would trample them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
