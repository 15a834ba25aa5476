/*
 * Turns a material's JSON text into a live material in one pass. Read finds the shader first,
 * because the material is constructed from it, then applies the render queue, keywords,
 * switched-off passes and properties to that object. Apply chooses a setter from the JSON shape of
 * each property value, and Strings checks the name lists. A missing shader or texture, or a value
 * of the wrong shape, ends the read with an exception naming the material's path, so no
 * half-filled material is returned. Top-level keys it does not look up are ignored.
 */
using System.Text.Json;
using Engine.Rendering;
using Engine.UI;

namespace Engine;

/// <summary>
/// Builds a material from its JSON file:
/// <c>{"shader": "NAME", "renderQueue": 3000, "keywords": ["_K"], "passesOff": ["PASS"], "properties": {...}}</c>.
/// A property value is a number, a colour "#rrggbb[aa]", an array of four numbers (a vector) or
/// <c>{"asset": "texture/path"}</c>.
/// </summary>
internal static class MaterialReader
{
    /// <exception cref="InvalidDataException">The file is not a usable material.</exception>
    public static Material Read(string path, string json, ResourceLoader resources)
    {
        using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Error(path, "a material is a JSON object.");
        string shaderName = root.TryGetProperty("shader", out JsonElement s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : throw Error(path, "\"shader\" names its shader.");
        Shader shader = Shader.Find(shaderName) ?? throw Error(path, $"shader \"{shaderName}\" is missing.");
        // The name is the last path segment, so "materials/stone" gives "stone".
        var material = new Material(shader) { name = Path.GetFileName(path) };
        // Without the key the material keeps the queue it was constructed with; a fraction such as
        // 3000.5 is refused, not rounded.
        if (root.TryGetProperty("renderQueue", out JsonElement queue)) material.renderQueue = queue.TryGetInt32(out int q) ? q : throw Error(path, "\"renderQueue\" is a whole number.");
        foreach (string keyword in Strings(root, "keywords", path)) material.EnableKeyword(keyword);
        foreach (string pass in Strings(root, "passesOff", path)) material.SetShaderPassEnabled(pass, false);
        if (root.TryGetProperty("properties", out JsonElement properties))
        {
            if (properties.ValueKind != JsonValueKind.Object) throw Error(path, "\"properties\" is an object.");
            foreach (JsonProperty property in properties.EnumerateObject()) Apply(material, property, path, resources);
        }
        return material;
    }

    /// <summary>
    /// The value's form alone picks the setter; the shader is not asked which type it declares. A
    /// case whose "when" test fails drops to the default and throws, as "red" or an array of three
    /// numbers does.
    /// </summary>
    private static void Apply(Material material, JsonProperty property, string path, ResourceLoader resources)
    {
        JsonElement value = property.Value;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                material.SetFloat(property.Name, value.GetSingle());
                break;
            // The '#' is cut off before parsing, so "#ff8000" is parsed as "ff8000".
            case JsonValueKind.String when value.GetString() is { } text && text.StartsWith('#') && ColorUtility.TryParseHex(text.AsSpan(1), out Color colour):
                material.SetColor(property.Name, colour);
                break;
            case JsonValueKind.Array when value.GetArrayLength() == 4 && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number):
                float[] v = [.. value.EnumerateArray().Select(e => e.GetSingle())];
                material.SetVector(property.Name, new Vector4(v[0], v[1], v[2], v[3]));
                break;
            case JsonValueKind.Object when value.TryGetProperty("asset", out JsonElement asset) && asset.ValueKind == JsonValueKind.String:
                material.SetTexture(property.Name, resources.Load<Texture2D>(asset.GetString()!) ?? throw Error(path, $"texture {asset.GetString()} of {property.Name} is missing."));
                break;
            default:
                throw Error(path, $"{property.Name} is a number, a colour \"#rrggbb\", four numbers or {{\"asset\": \"...\"}}.");
        }
    }

    /// <summary>
    /// A missing key gives an empty list, but an explicit null is an error. The whole list is
    /// checked before a name is returned.
    /// </summary>
    private static IEnumerable<string> Strings(JsonElement root, string key, string path)
    {
        if (!root.TryGetProperty(key, out JsonElement list)) return [];
        if (list.ValueKind != JsonValueKind.Array || list.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String)) throw Error(path, $"\"{key}\" is a list of names.");
        return [.. list.EnumerateArray().Select(e => e.GetString()!)];
    }

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand after ?? and in
    /// conditional expressions.
    /// </summary>
    private static InvalidDataException Error(string path, string message) => new($"Material {path}: {message}");
}
