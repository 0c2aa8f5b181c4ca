// The executable's entry point sets the console, the culture and the log: one run at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
