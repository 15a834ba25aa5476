using System.Text.Json;
using CustomFramework;

namespace ContentBuilder;

/// <summary>The channel and build mode named by the readable build settings, as the client spells them in CDN paths.</summary>
public static class BuildSettingsSource
{
    public static (string Channel, string Model) Read(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            var channel = (ChannelType)(root.TryGetProperty("channelType", out JsonElement c) ? c.GetInt32() : 0);
            var model = (DevType)(root.TryGetProperty("devType", out JsonElement d) ? d.GetInt32() : 0);
            return (channel.ToString(), model.ToString());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new ContentBuildException($"{source}: channelType and devType must be numbers: {e.Message}", e);
        }
    }
}
