// Each boot test runs a whole client against timers of real seconds (the 5-second remote-configuration
// time-out among them): one client at a time keeps a loaded machine from turning a reply into a time-out.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
