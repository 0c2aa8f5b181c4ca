// Hosts are process-wide current: engine tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
