// Engine state is static per process: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
