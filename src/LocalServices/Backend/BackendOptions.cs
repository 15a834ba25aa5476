namespace LocalServices.Backend;

/// <summary>How a <see cref="BackendServer"/> is set up.</summary>
public sealed class BackendOptions
{
    /// <summary>TCP port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; }

    public BackendKeys Keys { get; init; } = new();

    /// <summary>CDN base handed out as "qx_acdn_path"; substituted for "{cdn}" in configuration values.</summary>
    public string CdnBase { get; init; } = "";

    /// <summary>
    /// Remote configuration entries in reply order; "{backend}" and "{cdn}" in a value become the
    /// backend's and the CDN's base URL. Null serves <see cref="RemoteConfigFile.DefaultEntries"/>.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>>? RemoteConfig { get; init; }
}
