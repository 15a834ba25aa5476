using System.Text.Json;
using System.Text.Json.Serialization;

namespace LocalServices.Backend;

/// <summary>The keys the backend shares with its clients (same JSON names as the client's key file).</summary>
public sealed class BackendKeys
{
    /// <summary>Key of error-report signatures.</summary>
    [JsonPropertyName("log_report_key")] public string LogReportKey { get; init; } = "";

    /// <summary>Upload signing key of caller 1 (the game client).</summary>
    [JsonPropertyName("sign_secret")] public string SignSecret { get; init; } = "";

    /// <summary>Upload signing key of every other caller.</summary>
    [JsonPropertyName("sign_secret2")] public string SignSecret2 { get; init; } = "";

    public static BackendKeys FromJson(string json) =>
        JsonSerializer.Deserialize<BackendKeys>(json) ?? throw new FormatException("backend keys: the text holds no object");

    /// <summary>The signing key of an upload caller: 1 is the game client, any other value the SDK client.</summary>
    public string SecretOf(int caller) => caller == 1 ? SignSecret : SignSecret2;
}
