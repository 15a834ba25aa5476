// The tests share the static log sinks of the binding layer.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
