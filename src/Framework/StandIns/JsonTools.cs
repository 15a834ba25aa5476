using System.Text.Json;

namespace CustomFramework;

/// <summary>Stand-in: JSON text conversion.</summary>
public static class JsonTools
{
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, new JsonSerializerOptions { IncludeFields = true });

    public static string ToString(object data, bool isPrettyPrint)
    {
        try
        {
            return JsonSerializer.Serialize(data, new JsonSerializerOptions { IncludeFields = true, WriteIndented = isPrettyPrint });
        }
        catch (Exception e)
        {
            LogHelper.LogError(e.Message);
            return string.Empty;
        }
    }
}
