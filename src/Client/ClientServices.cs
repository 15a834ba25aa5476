using System.Net;
using LocalServices;

namespace Client;

/// <summary>
/// The servers the client talks to: those named on the command line, and in-process local services on
/// 127.0.0.1 for the ones that were not named.
/// </summary>
internal sealed class ClientServices : IDisposable
{
    /// <summary>
    /// The in-process backend's port when it is free: its address stays the same from one run to the next, so
    /// what the client keeps by URL (the gallery's picture in its cache) is found again. Taken, any free port serves.
    /// </summary>
    public const int PreferredBackendPort = 47880;

    // Keys and remote configuration of the in-process backend, copied next to the client by the build.
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "LocalServicesContent");

    private readonly LocalServicesHost? local;

    private ClientServices(LocalServicesHost? local, string backendUrl, DnsEndPoint game, string cdn)
    {
        this.local = local;
        BackendUrl = backendUrl;
        Game = game;
        Cdn = cdn;
    }

    /// <summary>Base URL of the backend, ending in "/" so request paths append to it.</summary>
    public string BackendUrl { get; }

    public DnsEndPoint Game { get; }

    /// <summary>The CDN base the in-process backend hands out; empty when the backend is elsewhere.</summary>
    public string Cdn { get; }

    /// <exception cref="ArgumentException">The in-process backend lacks its keys.</exception>
    /// <exception cref="IOException">A local service cannot listen.</exception>
    /// <exception cref="System.Net.Sockets.SocketException">A local service cannot listen.</exception>
    public static ClientServices Start(ClientOptions options, ClientPackage package)
    {
        if (options.Backend != null && options.Game != null)
            return new ClientServices(null, AsBase(options.Backend), options.Game, "");

        var services = new LocalServicesOptions
        {
            ContentDirectory = ContentFolder,
            StartBackend = options.Backend == null,
            GameServerAddress = options.Game,
            CdnBase = options.Cdn?.AbsoluteUri ?? "",
            CdnDirectory = package.Cdn,
        };
        LocalServicesHost local = StartOnPreferredPort(services);
        string backend = options.Backend != null ? AsBase(options.Backend) : local.BackendUrl;
        return new ClientServices(local, backend, local.GameAddress, local.CdnBase);
    }

    /// <exception cref="ArgumentException">The in-process backend lacks its keys.</exception>
    /// <exception cref="IOException">A local service cannot listen.</exception>
    internal static LocalServicesHost StartOnPreferredPort(LocalServicesOptions services)
    {
        if (!services.StartBackend) return LocalServicesHost.Start(services);
        try
        {
            return LocalServicesHost.Start(services with { HttpPort = PreferredBackendPort });
        }
        catch (IOException)
        {
            // Another client, or anything else, listens there.
            return LocalServicesHost.Start(services);
        }
    }

    /// <summary>One line a server, saying which ones run in this process.</summary>
    public IEnumerable<string> Describe()
    {
        bool ownBackend = local?.Backend != null;
        yield return "backend " + BackendUrl + (ownBackend ? " (in-process)" : "");
        if (ownBackend) yield return "cdn " + Cdn + (Cdn.StartsWith(BackendUrl, StringComparison.Ordinal) ? " (in-process)" : "");
        yield return "game server " + Game.Host + ":" + Game.Port + (local?.GameServer != null ? " (in-process)" : "");
    }

    public void Dispose() => local?.Dispose();

    private static string AsBase(Uri url)
    {
        string text = url.AbsoluteUri;
        return text.EndsWith('/') ? text : text + "/";
    }
}
