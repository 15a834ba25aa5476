using System.Text.Json;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// Reads a sprite table: the sprites cut from one atlas texture, as JSON
/// <c>{"sprites": [{"name", "rect": [x, y, w, h], "border": [left, bottom, right, top], "pivot": [x, y], "pixelsPerUnit"}]}</c>.
/// Rectangles and borders are in the texture's pixels with the origin at its bottom-left; the pivot is
/// a fraction of the rectangle (the centre when left out); pixels per unit default to 100.
/// </summary>
public static class SpriteTableReader
{
    /// <summary>The texture a table in a bundle cuts, named by its member "texture".</summary>
    public static string TextureOf(string json, string source)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("texture", out JsonElement texture)
            && texture.ValueKind == JsonValueKind.String && texture.GetString() is { Length: > 0 } name
            ? name
            : throw new InvalidDataException($"Sprite table {source} names its texture under \"texture\".");
    }

    public static Sprite[] Read(Texture2D texture, string json, string source)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("sprites", out JsonElement sprites) || sprites.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"Sprite table {source} lists its sprites under \"sprites\".");
        var result = new List<Sprite>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        int index = 0;
        foreach (JsonElement entry in sprites.EnumerateArray())
        {
            string at = $"sprite table {source}, sprites[{index++}]";
            string name = entry.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            if (name.Length == 0) throw new InvalidDataException($"{at}: every sprite needs a \"name\".");
            if (!names.Add(name)) throw new InvalidDataException($"{at}: the name {name} is taken.");
            float[] rect = Floats(entry, "rect", 4, at) ?? throw new InvalidDataException($"{at}: {name} needs a \"rect\".");
            float[] border = Floats(entry, "border", 4, at) ?? [0f, 0f, 0f, 0f];
            float[] pivot = Floats(entry, "pivot", 2, at) ?? [0.5f, 0.5f];
            float pixelsPerUnit = entry.TryGetProperty("pixelsPerUnit", out JsonElement ppu) && ppu.ValueKind == JsonValueKind.Number ? ppu.GetSingle() : 100f;
            if (pixelsPerUnit <= 0f) throw new InvalidDataException($"{at}: pixels per unit must be positive.");
            try
            {
                result.Add(Sprite.Create(texture, new Rect(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]), pixelsPerUnit,
                    new Vector4(border[0], border[1], border[2], border[3]), name));
            }
            catch (ArgumentOutOfRangeException e)
            {
                throw new InvalidDataException($"{at}: {e.Message}", e);
            }
        }
        return [.. result];
    }

    private static float[]? Floats(JsonElement entry, string key, int count, string at)
    {
        if (!entry.TryGetProperty(key, out JsonElement value)) return null;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
            throw new InvalidDataException($"{at}: \"{key}\" must be {count} numbers.");
        return [.. value.EnumerateArray().Select(e => e.GetSingle())];
    }
}
