using System.Net;

namespace LocalServices.Backend;

/// <summary>How a <see cref="BackendServer"/> is set up.</summary>
public sealed record BackendOptions
{
    /// <summary>TCP port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; }

    public BackendKeys Keys { get; init; } = new();

    /// <summary>
    /// CDN base handed out as "qx_acdn_path" and substituted for "{cdn}"; empty hands out this backend's
    /// own static CDN at "cdn/" under its base URL.
    /// </summary>
    public string CdnBase { get; init; } = "";

    /// <summary>Folder served as the backend's own CDN; null or missing serves an empty one.</summary>
    public string? CdnFolder { get; init; }

    /// <summary>Folder of the pictures served under "pictures/" (players' portraits, banners); null or missing serves none.</summary>
    public string? PictureFolder { get; init; }

    /// <summary>The game server handed out through "{game_host}" and "{game_port}"; null leaves them empty.</summary>
    public DnsEndPoint? GameServer { get; init; }

    /// <summary>
    /// Remote configuration entries in reply order; "{backend}", "{cdn}", "{game_host}" and "{game_port}" in a
    /// value are filled in. Null serves <see cref="RemoteConfigFile.DefaultEntries"/>.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>>? RemoteConfig { get; init; }
}
