/*
 * Parses the command line, starts the local services and holds the process open until Ctrl+C or
 * SIGTERM. The exit code is 2 for bad arguments, 1 for a failed start and 0 after a stop.
 */
using System.Net.Sockets;
using System.Runtime.InteropServices;
using LocalServices;

// Local services for the demo and the tests, on loopback only.
LocalServicesOptions options;
try
{
    options = LocalServicesOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

LocalServicesHost services;
try
{
    services = LocalServicesHost.Start(options);
}
catch (Exception e) when (e is ArgumentException or IOException or SocketException)
{
    Console.Error.WriteLine("LocalServices: " + e.Message);
    return 1;
}

using (services)
{
    using var stopped = new ManualResetEventSlim(false);
    Console.CancelKeyPress += (_, e) =>
    {
        // Uncancelled, the signal would end the process at once, before the using blocks could
        // dispose the services.
        e.Cancel = true;
        stopped.Set();
    };
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
    {
        context.Cancel = true;
        stopped.Set();
    });
    Console.WriteLine("backend " + services.BackendUrl);
    Console.WriteLine("cdn " + services.CdnBase);
    Console.WriteLine("game server " + $"{services.GameAddress.Host}:{services.GameAddress.Port}");
    Console.WriteLine("press Ctrl+C to stop");
    stopped.Wait();
}
return 0;
