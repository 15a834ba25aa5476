using Engine;

namespace ContentBuilder;

/// <summary>What a source file becomes inside a bundle, by the end of its name.</summary>
public static class BundleEntryKinds
{
    // Longest endings first: "x.prefab.json" is a template, "x.json" a text.
    private static readonly (string Ending, string Type)[] Endings =
    {
        (".prefab.json", AssetTypes.Prefab), (".scene.json", AssetTypes.Scene), (".curve.json", AssetTypes.Curve),
        (".sprites.json", AssetTypes.SpriteTable),
        (".json", AssetTypes.Text), (".txt", AssetTypes.Text), (".shader", AssetTypes.Shader),
        (".png", AssetTypes.Texture), (".jpg", AssetTypes.Texture), (".jpeg", AssetTypes.Texture),
        (".bytes", AssetTypes.Bytes), (".mp4", AssetTypes.Video), (".webm", AssetTypes.Video),
    };

    /// <summary>The entry name (the file name without its kind ending) and the entry type.</summary>
    /// <exception cref="ContentBuildException">The file is of no kind a bundle holds.</exception>
    public static (string Name, string Type) Of(string file)
    {
        string fileName = Path.GetFileName(file);
        foreach (var (ending, type) in Endings)
            if (fileName.EndsWith(ending, StringComparison.OrdinalIgnoreCase) && fileName.Length > ending.Length)
                return (fileName[..^ending.Length], type);
        throw new ContentBuildException($"{file}: a bundle holds templates (.prefab.json), scenes (.scene.json), curves (.curve.json), "
            + "sprite tables (.sprites.json), texts (.json, .txt), shaders (.shader), images (.png, .jpg), bytes (.bytes) and videos (.mp4, .webm)");
    }
}
