using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace CustomFramework;

/// <summary>JSON text of plain records, public fields and properties by their own names.</summary>
public static class JsonTools
{
    private static readonly JsonSerializerOptions Compact = CreateOptions(false);
    private static readonly JsonSerializerOptions Indented = CreateOptions(true);

    /// <summary>The record the text describes; a malformed text or a type mismatch throws.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Compact);

    /// <summary>The JSON text of <paramref name="data"/>, or the empty text when it cannot be written.</summary>
    public static string ToString(object? data, bool isPrettyPrint)
    {
        try
        {
            return JsonSerializer.Serialize(data, data?.GetType() ?? typeof(object), isPrettyPrint ? Indented : Compact);
        }
        catch (Exception e)
        {
            LogHelper.LogError(e.Message);
            return string.Empty;
        }
    }

    private static JsonSerializerOptions CreateOptions(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        // Keep Chinese and other non-Latin text readable in settings files.
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
    };
}
