// Engine state (clock, main-thread queue, console sink) is static per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
