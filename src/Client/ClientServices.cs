using System.Net;
using LocalServices;

namespace Client;

/// <summary>
/// The servers the client talks to: those named on the command line, and in-process local services on
/// 127.0.0.1 for the ones that were not named.
/// </summary>
internal sealed class ClientServices : IDisposable
{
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

        LocalServicesHost local = LocalServicesHost.Start(new LocalServicesOptions
        {
            ContentDirectory = ContentFolder,
            StartBackend = options.Backend == null,
            GameServerAddress = options.Game,
            CdnBase = options.Cdn?.AbsoluteUri ?? "",
            CdnDirectory = package.Cdn,
        });
        string backend = options.Backend != null ? AsBase(options.Backend) : local.BackendUrl;
        return new ClientServices(local, backend, local.GameAddress, local.CdnBase);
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
