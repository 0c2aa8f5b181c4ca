// Tests boot engine hosts, and only one host is current at a time; the backend address is one variable.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
