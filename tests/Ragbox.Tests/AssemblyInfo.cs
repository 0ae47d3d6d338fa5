// Tests boot engines that install themselves as the process's current engine: run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
