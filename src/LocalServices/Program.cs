using LocalServices.Backend;

BackendServer? backend;
try
{
    backend = BackendLauncher.StartFromArgs(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (backend == null)
{
    Console.WriteLine("LocalServices");
    return 0;
}
using (backend)
{
    Console.WriteLine("backend " + backend.BaseUrl);
    using var stop = new ManualResetEventSlim();
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
    stop.Wait();
}
return 0;
