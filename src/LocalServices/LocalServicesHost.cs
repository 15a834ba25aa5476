using System.Net;
using LocalServices.Backend;
using LocalServices.Cdn;
using LocalServices.Game;

namespace LocalServices;

/// <summary>The backend (with its CDN) and the game server on loopback, started and stopped together.</summary>
public sealed class LocalServicesHost : IDisposable
{
    private LocalServicesHost(BackendServer? backend, GameServer? gameServer, DnsEndPoint gameAddress)
    {
        Backend = backend;
        GameServer = gameServer;
        GameAddress = gameAddress;
    }

    /// <summary>Null when <see cref="LocalServicesOptions.StartBackend"/> was false.</summary>
    public BackendServer? Backend { get; }

    /// <summary>Null when the options named a game server elsewhere.</summary>
    public GameServer? GameServer { get; }

    /// <summary>"http://127.0.0.1:PORT/", or empty without a backend.</summary>
    public string BackendUrl => Backend?.BaseUrl ?? "";

    /// <summary>The CDN base the backend hands out, or empty without a backend.</summary>
    public string CdnBase => Backend?.CdnBase ?? "";

    /// <summary>The game server in use: the one started here or the one the options named.</summary>
    public DnsEndPoint GameAddress { get; }

    /// <exception cref="ArgumentException">The content lacks what the backend needs.</exception>
    public static LocalServicesHost Start(LocalServicesOptions options)
    {
        GameServer? gameServer = null;
        BackendServer? backend = null;
        try
        {
            DnsEndPoint gameAddress;
            if (options.GameServerAddress != null)
            {
                gameAddress = options.GameServerAddress;
            }
            else
            {
                gameServer = new GameServer();
                gameAddress = new DnsEndPoint(IPAddress.Loopback.ToString(), gameServer.Start(options.GamePort));
            }
            // The game server comes first: the backend hands its address out.
            if (options.StartBackend)
            {
                backend = BackendLauncher.Start(new BackendOptions
                {
                    Port = options.HttpPort,
                    CdnBase = options.CdnBase,
                    CdnFolder = options.CdnDirectory,
                    GameServer = gameAddress,
                }, options.ContentDirectory);
                if (options.CdnFault != CdnFault.None) backend.CdnFaults.Add(new CdnFaultRule(options.CdnFault));
            }
            return new LocalServicesHost(backend, gameServer, gameAddress);
        }
        catch
        {
            backend?.Dispose();
            gameServer?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        GameServer?.Dispose();
        Backend?.Dispose();
    }
}
