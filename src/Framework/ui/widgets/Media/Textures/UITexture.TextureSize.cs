using System.Text.Json;

namespace CustomFramework;

// The texture-size table: the size each texture asset is shown at, read once at start-up.
public partial class UITexture
{
    [Scripting.NotWrapped] public const string TextureSolutionAsset = "txt_texture_solution";

    private static readonly Dictionary<string, TextureSolution> textureSizes = new();

    /// <summary>The table by texture name; empty until <see cref="InitTextureSize"/> has read it.</summary>
    [Scripting.NotWrapped]
    public static IReadOnlyDictionary<string, TextureSolution> TextureSizes => textureSizes;

    /// <summary>Reads the table from the text asset {"target": [{"Width", "Height", "Name"}, ...]}; a name listed twice keeps its last row.</summary>
    public static void InitTextureSize()
    {
        textureSizes.Clear();
        if (!AppHelper.IsPlaying) return;
        string text = IManager<AssetManager>.Instance?.LoadText(TextureSolutionAsset) ?? "";
        if (text.Length == 0)
        {
            LogHelper.Warn("Texture size table [{0}] is missing or empty", TextureSolutionAsset);
            return;
        }
        List<TextureSolution> rows;
        try
        {
            rows = JsonTools.FromJson<Serialization<TextureSolution>>(text)?.ToList() ?? new List<TextureSolution>();
        }
        catch (JsonException e)
        {
            LogHelper.LogError("Texture size table [{0}] is not valid JSON: {1}", TextureSolutionAsset, e.Message);
            return;
        }
        foreach (TextureSolution row in rows)
        {
            if (row == null || string.IsNullOrEmpty(row.Name)) continue;
            if (textureSizes.ContainsKey(row.Name)) LogHelper.Warn("Texture size table lists [{0}] twice; the later row is kept", row.Name);
            textureSizes[row.Name] = row;
        }
        LogHelper.Log("Texture size table loaded: {0} textures", textureSizes.Count);
    }
}
