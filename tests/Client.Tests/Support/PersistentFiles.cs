using System.Text.Json.Nodes;

namespace Client.Tests.Support;

/// <summary>Reads and edits the settings files a client run leaves in its persistent folder.</summary>
public static class PersistentFiles
{
    public const string GlobalSettings = "GlobalSettings.settings";
    public const string LocalData = "LocalData.settings";

    /// <summary>The settings cache: the connection, launcher, game and build groups in this order.</summary>
    public static JsonArray ReadGlobalSettings(string persistent) => Read(persistent, GlobalSettings);

    public static void WriteGlobalSettings(string persistent, JsonArray groups) =>
        File.WriteAllText(Path.Combine(persistent, GlobalSettings), groups.ToJsonString());

    /// <summary>The value of a named flag of the local data store, or null when it has none.</summary>
    public static bool? LocalBool(string persistent, string name) =>
        Read(persistent, LocalData)[0]!["LocalBoolList"]!.AsArray()
            .FirstOrDefault(entry => entry!["name"]!.GetValue<string>() == name)?["value"]!.GetValue<bool>();

    /// <summary>The content version the device's version file records.</summary>
    public static string Version(string persistent) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(persistent, "Version", "APKversion.inf")))!["version"]!.GetValue<string>();

    private static JsonArray Read(string persistent, string file) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(persistent, file)))!.AsArray();
}
