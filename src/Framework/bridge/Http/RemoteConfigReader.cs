using System.Text.Json;

namespace CustomFramework;

/// <summary>
/// Reads the remote configuration reply: JSON holding an array of {"key", "value"} objects, either as
/// the whole reply or inside it. A duplicate key keeps its last value.
/// </summary>
internal static class RemoteConfigReader
{
    /// <summary>The entries of <paramref name="reply"/>; <paramref name="duplicates"/> gets every key seen twice.</summary>
    /// <exception cref="FormatException">The reply is not JSON, holds no entry array, or has an entry without a key.</exception>
    public static Dictionary<string, string> Read(string reply, List<string> duplicates)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(reply);
        }
        catch (JsonException e)
        {
            throw new FormatException("the reply is not JSON: " + e.Message, e);
        }
        using (document)
        {
            JsonElement entries = FindEntryArray(document.RootElement) ?? throw new FormatException("the reply holds no array of key/value entries");
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonElement entry in entries.EnumerateArray())
            {
                string key = KeyOf(entry);
                if (!map.TryAdd(key, ValueOf(entry)))
                {
                    duplicates.Add(key);
                    map[key] = ValueOf(entry);
                }
            }
            return map;
        }
    }

    private static JsonElement? FindEntryArray(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Array when element.EnumerateArray().All(IsEntry):
                return element;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                    if (FindEntryArray(item) is { } inner) return inner;
                return null;
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                    if (FindEntryArray(property.Value) is { } inner) return inner;
                return null;
            default:
                return null;
        }
    }

    private static bool IsEntry(JsonElement element) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty("key", out _);

    private static string KeyOf(JsonElement entry)
    {
        JsonElement key = entry.GetProperty("key");
        if (key.ValueKind != JsonValueKind.String || key.GetString()!.Length == 0)
            throw new FormatException("an entry has no text key");
        return key.GetString()!;
    }

    private static string ValueOf(JsonElement entry)
    {
        if (!entry.TryGetProperty("value", out JsonElement value)) return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Null => "",
            _ => value.GetRawText(),
        };
    }
}
