using System.Globalization;
using System.Runtime.InteropServices;
using LocalServices.Game;

// Local services for the demo and the tests, on loopback only.
int gamePort = 0;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--game" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port <= ushort.MaxValue:
            gamePort = port;
            i++;
            break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'; usage: LocalServices [--game PORT]");
            return 2;
    }
}

using var stopped = new ManualResetEventSlim(false);
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stopped.Set();
};
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stopped.Set();
});

using var gameServer = new GameServer();
gameServer.Start(gamePort);
Console.WriteLine($"game server listening on {gameServer.EndPoint}");
Console.WriteLine("press Ctrl+C to stop");
stopped.Wait();
return 0;
