namespace LocalServices.Backend;

/// <summary>Starts the backend with its keys, remote configuration and pictures from the content sources.</summary>
public static class BackendLauncher
{
    public const string KeysFile = "settings/keys.json";
    public const string RemoteConfigFileName = "settings/remote_config.json";
    public const string PicturesFolder = "pictures";

    /// <exception cref="ArgumentException">The key file is missing.</exception>
    public static BackendServer Start(int port, string contentDirectory) =>
        Start(new BackendOptions { Port = port }, contentDirectory);

    /// <summary>Starts a backend set up as <paramref name="site"/>, with the keys and configuration of the content.</summary>
    /// <exception cref="ArgumentException">The key file is missing.</exception>
    public static BackendServer Start(BackendOptions site, string contentDirectory)
    {
        string keysPath = Path.Combine(contentDirectory, KeysFile);
        if (!File.Exists(keysPath)) throw new ArgumentException("the backend needs its keys in " + keysPath);
        string configPath = Path.Combine(contentDirectory, RemoteConfigFileName);

        var server = new BackendServer(site with
        {
            Keys = BackendKeys.FromJson(File.ReadAllText(keysPath)),
            RemoteConfig = File.Exists(configPath) ? RemoteConfigFile.Read(File.ReadAllText(configPath)) : null,
            PictureFolder = site.PictureFolder ?? Path.Combine(contentDirectory, PicturesFolder),
        });
        server.Start();
        return server;
    }
}
