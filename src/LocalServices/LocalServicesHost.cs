using System.Net;
using LocalServices.Backend;
using LocalServices.Game;

namespace LocalServices;

/// <summary>The backend and the game server on loopback, started and stopped together.</summary>
public sealed class LocalServicesHost : IDisposable
{
    private LocalServicesHost(BackendServer backend, GameServer gameServer)
    {
        Backend = backend;
        GameServer = gameServer;
    }

    public BackendServer Backend { get; }

    public GameServer GameServer { get; }

    public string BackendUrl => Backend.BaseUrl;

    public IPEndPoint GameEndPoint => GameServer.EndPoint!;

    /// <exception cref="ArgumentException">The content lacks what the backend needs.</exception>
    public static LocalServicesHost Start(LocalServicesOptions options)
    {
        BackendServer backend = BackendLauncher.Start(options.HttpPort, options.ContentDirectory);
        var gameServer = new GameServer();
        try
        {
            gameServer.Start(options.GamePort);
        }
        catch
        {
            backend.Dispose();
            gameServer.Dispose();
            throw;
        }
        return new LocalServicesHost(backend, gameServer);
    }

    public void Dispose()
    {
        GameServer.Dispose();
        Backend.Dispose();
    }
}
