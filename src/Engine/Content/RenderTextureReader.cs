using System.Text.Json;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Reads a render texture asset: <c>{"width": 480, "height": 270, "depth": 24, "format": "ARGB32"}</c>, depth
/// bits 0, 16, 24 or 32 (24 when left out), the colour format by name (Default when left out). Content names
/// one texture from several places (a camera's target, a raw image's texture) and gets the same texture in
/// each, so what the camera draws is what the image shows.
/// </summary>
public static class RenderTextureReader
{
    /// <summary>Larger sides are refused: content should not be able to ask for gigabytes of video memory.</summary>
    public const int MaxSide = 4096;

    /// <exception cref="InvalidDataException">The text is not a usable render texture.</exception>
    public static RenderTexture Read(string name, string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw Error(name, $"not valid JSON: {e.Message}");
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Error(name, "a render texture is a JSON object.");
            int width = Side(root, "width", name), height = Side(root, "height", name);
            int depth = root.TryGetProperty("depth", out JsonElement d) ? Whole(d, "depth", name) : 24;
            if (depth is not (0 or 16 or 24 or 32)) throw Error(name, $"\"depth\" is 0, 16, 24 or 32 bits, not {depth}.");
            RenderTextureFormat format = root.TryGetProperty("format", out JsonElement f) ? Format(f, name) : RenderTextureFormat.Default;
            return new RenderTexture(width, height, depth, format) { name = name };
        }
    }

    private static int Side(JsonElement root, string key, string name)
    {
        if (!root.TryGetProperty(key, out JsonElement value)) throw Error(name, $"\"{key}\" is missing.");
        int side = Whole(value, key, name);
        return side is >= 1 and <= MaxSide ? side : throw Error(name, $"\"{key}\" is 1 to {MaxSide} pixels, not {side}.");
    }

    private static int Whole(JsonElement value, string key, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : throw Error(name, $"\"{key}\" is a whole number.");

    private static RenderTextureFormat Format(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: false, out RenderTextureFormat format) && Enum.IsDefined(format)
            ? format
            : throw Error(name, $"\"format\" is one of {string.Join(", ", Enum.GetNames<RenderTextureFormat>())}.");

    private static InvalidDataException Error(string name, string message) => new($"Render texture {name}: {message}");
}
