using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace CustomFramework;

/// <summary>
/// The keys this deployment shares with its backend: request key, report key, signing keys,
/// AES key/IV pairs and the scrambler byte. They come from a packaged settings file, never from code.
/// </summary>
public sealed class DeploymentKeys
{
    private static readonly DeploymentKeys Empty = new();
    private static DeploymentKeys current = Empty;

    /// <summary>Appended to texts signed by <c>HttpManager.Sign</c>.</summary>
    [JsonPropertyName("http_key")] public string HttpKey { get; init; } = "";

    /// <summary>Appended to the signature source of error reports.</summary>
    [JsonPropertyName("log_report_key")] public string LogReportKey { get; init; } = "";

    /// <summary>Signing key of the game client (caller 1).</summary>
    [JsonPropertyName("sign_secret")] public string SignSecret { get; init; } = "";

    /// <summary>Signing key of every other caller.</summary>
    [JsonPropertyName("sign_secret2")] public string SignSecret2 { get; init; } = "";

    [JsonPropertyName("aes_key")] public string AesKey { get; init; } = "";
    [JsonPropertyName("aes_iv")] public string AesIv { get; init; } = "";
    [JsonPropertyName("aes_key2")] public string AesKey2 { get; init; } = "";
    [JsonPropertyName("aes_iv2")] public string AesIv2 { get; init; } = "";

    [JsonPropertyName("xor_key")] public byte XorKey { get; init; }

    /// <summary>The keys in use; empty until <see cref="Use"/> is called at start-up.</summary>
    public static DeploymentKeys Current => Volatile.Read(ref current);

    /// <summary>True once a key set has been installed.</summary>
    public static bool IsLoaded => !ReferenceEquals(Current, Empty);

    /// <summary>Installs <paramref name="keys"/> after checking that the AES texts are 16 bytes each.</summary>
    public static void Use(DeploymentKeys keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        keys.Validate();
        Volatile.Write(ref current, keys);
    }

    /// <summary>Reads a key set from its JSON text.</summary>
    public static DeploymentKeys FromJson(string json)
    {
        DeploymentKeys? keys;
        try
        {
            keys = JsonSerializer.Deserialize<DeploymentKeys>(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("deployment keys: " + e.Message, e);
        }
        return keys ?? throw new FormatException("deployment keys: the text holds no object");
    }

    /// <summary>Reads and installs the key set stored in the file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The file is too large to be a key set.</exception>
    public static void Load(string path) => Use(FromJson(BootFile.ReadAllText(path)));

    private void Validate()
    {
        RequireAesText(AesKey, "aes_key");
        RequireAesText(AesIv, "aes_iv");
        RequireAesText(AesKey2, "aes_key2");
        RequireAesText(AesIv2, "aes_iv2");
        RequireText(HttpKey, "http_key");
        RequireText(LogReportKey, "log_report_key");
        RequireText(SignSecret, "sign_secret");
        RequireText(SignSecret2, "sign_secret2");
    }

    private static void RequireText(string value, string name)
    {
        if (string.IsNullOrEmpty(value)) throw new FormatException($"deployment keys: \"{name}\" is missing");
    }

    private static void RequireAesText(string value, string name)
    {
        RequireText(value, name);
        if (Encoding.UTF8.GetByteCount(value) != 16)
            throw new FormatException($"deployment keys: \"{name}\" must be 16 bytes of UTF-8");
    }
}
