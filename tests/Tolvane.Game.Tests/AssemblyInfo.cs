// Tests boot engine hosts, and only one host is current at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
