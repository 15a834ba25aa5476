using System.Text.Json;

namespace CustomFramework;

/// <summary>
/// Reads and writes the device's settings files: one JSON array of typed settings records.
/// A JSON value ends by itself, so whatever follows it in the file is ignored.
/// </summary>
internal static class SettingsFileStore
{
    private const string TempSuffix = ".tmp";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static SettingsGroup?[] Read(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var reader = new Utf8JsonReader(bytes);
        return JsonSerializer.Deserialize<SettingsGroup?[]>(ref reader, Options)
               ?? throw new InvalidDataException("settings file holds no array: " + path);
    }

    /// <summary>Writes a temporary file next to the target and moves it into place, so a crash never leaves half a file.</summary>
    public static void Write(string path, SettingsGroup[] groups)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, groups, Options);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
