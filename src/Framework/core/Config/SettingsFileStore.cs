using System.Text.Json;

namespace CustomFramework;

/// <summary>
/// Reads and writes the device's settings files: one JSON array of typed settings records.
/// A JSON value ends by itself, so whatever follows it in the file is ignored.
/// </summary>
internal static class SettingsFileStore
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static SettingsGroup?[] Read(string path)
    {
        byte[] bytes = BootFile.ReadAllBytes(path);
        var reader = new Utf8JsonReader(bytes);
        return JsonSerializer.Deserialize<SettingsGroup?[]>(ref reader, Options)
               ?? throw new InvalidDataException("settings file holds no array: " + path);
    }

    /// <summary>
    /// Writes the groups in place of the file all at once, so a crash or a second writer never leaves half a file.
    /// Groups too large for the next boot to read are not written: the file keeps what it held.
    /// </summary>
    /// <exception cref="IOException">The file could not be written; the message says why.</exception>
    public static void Write(string path, SettingsGroup[] groups)
    {
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(groups, Options);
        if (bytes.Length > BootFile.MaxBytes)
            throw new IOException($"{path} not written: {bytes.Length} bytes, more than the {BootFile.MaxBytes} a boot file may hold");
        AtomicFile.Write(path, stream => stream.Write(bytes));
    }
}
