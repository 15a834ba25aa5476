using System.Text.Json;
using Engine;

namespace CustomFramework;

/// <summary>
/// The default settings the package ships as the resource "GlobalSettings": the connection, launcher,
/// game and build groups in one readable JSON object, taken before the packaged files are loaded.
/// </summary>
internal static class SettingsResource
{
    public const string Name = "GlobalSettings";

    /// <summary>The packaged defaults, or null when the package has none (or before the client named its resources).</summary>
    public static GlobalSettings? Load()
    {
        if (!Resources.HasFolder) return null;
        try
        {
            string? file = Resources.Loader.FindFile(Name, ".json");
            if (file == null) return null;
            var settings = GlobalSettings.ParseGroup<GlobalSettings>(File.ReadAllText(file))
                ?? throw new InvalidDataException("the resource holds null instead of an object");
            if (settings.Build != null) PackagedSettingsFile.Complete(settings.Build);
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            LogHelper.LogError("settings resource {0} cannot be read: {1}", Name, e.Message);
            return null;
        }
    }
}
