using System.Globalization;

namespace LocalServices.Backend;

/// <summary>Starts the backend from the command line: "--http PORT" with keys and configuration from "--content DIR".</summary>
public static class BackendLauncher
{
    public const string KeysFile = "settings/keys.json";
    public const string RemoteConfigFileName = "settings/remote_config.json";

    /// <summary>The started backend, or null when "--http" is absent.</summary>
    /// <exception cref="ArgumentException">A bad port or a missing key file.</exception>
    public static BackendServer? StartFromArgs(string[] args)
    {
        string? port = ValueOf(args, "--http");
        if (port == null) return null;
        if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 65535)
            throw new ArgumentException("--http wants a port number from 0 to 65535, not \"" + port + "\"");

        string content = ValueOf(args, "--content") ?? "content";
        string keysPath = Path.Combine(content, KeysFile);
        if (!File.Exists(keysPath)) throw new ArgumentException("the backend needs its keys in " + keysPath);
        string configPath = Path.Combine(content, RemoteConfigFileName);

        var server = new BackendServer(new BackendOptions
        {
            Port = number,
            Keys = BackendKeys.FromJson(File.ReadAllText(keysPath)),
            RemoteConfig = File.Exists(configPath) ? RemoteConfigFile.Read(File.ReadAllText(configPath)) : null,
        });
        server.Start();
        return server;
    }

    private static string? ValueOf(string[] args, string option)
    {
        int at = Array.IndexOf(args, option);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
