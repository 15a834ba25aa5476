// The engine keeps its state in statics (time, input, scenes): tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
