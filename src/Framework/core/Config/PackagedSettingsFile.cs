using System.Text;
using System.Text.Json;

namespace CustomFramework;

/// <summary>One of the four packaged settings files: where it lies and which group it fills.</summary>
internal sealed class PackagedSettingsFile
{
    private readonly Func<string> path;
    private readonly Action<GlobalSettings, string> apply;

    private PackagedSettingsFile(Func<string> path, Action<GlobalSettings, string> apply)
    {
        this.path = path;
        this.apply = apply;
    }

    /// <summary>In load order: connection, launcher, game, build.</summary>
    public static readonly PackagedSettingsFile[] All =
    {
        new(() => PathSettings.LoadConnectionJsonPath, (settings, json) => settings.Connection = Parse<ConnectionSettings>(json)),
        new(() => PathSettings.LoadLaunchJsonPath, (settings, json) => settings.Launch = Parse<LauncherSettings>(json)),
        new(() => PathSettings.LoadGameJsonPath, (settings, json) => settings.Game = Parse<GameSettings>(json)),
        new(() => PathSettings.LoadBuildJsonPath, (settings, json) => settings.Build = Complete(Parse<BuildSettings>(json))),
    };

    public string Path => path();

    /// <summary>Decodes the file text into its group of <paramref name="settings"/>; the reason on failure, else null.</summary>
    public string? TryApply(GlobalSettings settings, string text)
    {
        try
        {
            apply(settings, GlobalSettings.DecodeBase64(Encoding.UTF8, text));
            return null;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidDataException)
        {
            return e.Message;
        }
    }

    private static T Parse<T>(string json) where T : SettingsGroup =>
        GlobalSettings.ParseGroup<T>(json) ?? throw new InvalidDataException("the file holds null instead of an object");

    /// <summary>A build group with every list present, whatever its JSON left out.</summary>
    internal static BuildSettings Complete(BuildSettings build)
    {
        build.ChannelInfoList ??= new List<BuildChannelData>();
        return build;
    }
}
