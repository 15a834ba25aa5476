using System.Text.Json;

namespace LocalServices.Backend;

/// <summary>The remote configuration a backend serves: a JSON array of {"key", "value"} objects.</summary>
public static class RemoteConfigFile
{
    /// <summary>What the demo needs when no configuration file is given.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> DefaultEntries { get; } =
    [
        new("qx_acdn_path", "{cdn}"),
        new("LogReportUrl", "{backend}log/report?"),
        new("QX_LogReportUrl", "{backend}log/report?"),
        new("UploadUrl", "{backend}upload/image"),
        new("game_host", "{game_host}"),
        new("game_port", "{game_port}"),
    ];

    /// <summary>Reads the entries of a configuration file; duplicate keys are kept as written.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Read(string json)
    {
        var entries = new List<KeyValuePair<string, string>>();
        using JsonDocument document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new FormatException("remote configuration: the file must hold an array of {\"key\", \"value\"} objects");
        foreach (JsonElement entry in document.RootElement.EnumerateArray())
        {
            string key = entry.TryGetProperty("key", out JsonElement k) ? k.GetString() ?? "" : "";
            string value = entry.TryGetProperty("value", out JsonElement v) ? v.GetString() ?? "" : "";
            if (key.Length == 0) throw new FormatException("remote configuration: an entry has no \"key\"");
            entries.Add(new(key, value));
        }
        return entries;
    }

    /// <summary>The reply text for <paramref name="entries"/>, each placeholder (such as "{cdn}") replaced by its value.</summary>
    public static string ToReply(IEnumerable<KeyValuePair<string, string>> entries, IReadOnlyDictionary<string, string> placeholders) =>
        JsonSerializer.Serialize(entries.Select(e => new Dictionary<string, string>
        {
            ["key"] = e.Key,
            ["value"] = Fill(e.Value, placeholders),
        }));

    private static string Fill(string value, IReadOnlyDictionary<string, string> placeholders)
    {
        foreach (KeyValuePair<string, string> placeholder in placeholders)
            value = value.Replace(placeholder.Key, placeholder.Value, StringComparison.Ordinal);
        return value;
    }
}
