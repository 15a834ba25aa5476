using Engine;

namespace ContentBuilder;

/// <summary>What a source file becomes inside a bundle, by the end of its name.</summary>
public static class BundleEntryKinds
{
    // Longest endings first: "x.prefab.json" is a template, "x.json" a text. Animator controllers and clips keep their
    // ending in the entry name ("hero_controller.controller", "hero@run.anim"): the loader asks for them so.
    private static readonly (string Ending, string Type, bool KeepsEnding)[] Endings =
    {
        (".prefab.json", AssetTypes.Prefab, false), (".scene.json", AssetTypes.Scene, false), (".curve.json", AssetTypes.Curve, false),
        (".sprites.json", AssetTypes.SpriteTable, false), (".skel.json", AssetTypes.Skeleton, false),
        (ResourceLoader.RenderTextureEnding, AssetTypes.RenderTexture, false),
        (".json", AssetTypes.Text, false), (".txt", AssetTypes.Text, false), (".shader", AssetTypes.Shader, false),
        (".png", AssetTypes.Texture, false), (".jpg", AssetTypes.Texture, false), (".jpeg", AssetTypes.Texture, false),
        (".bytes", AssetTypes.Bytes, false), (".wav", AssetTypes.Audio, false), (".ogg", AssetTypes.Audio, false), (".mp4", AssetTypes.Video, false), (".webm", AssetTypes.Video, false),
        (".controller", AssetTypes.AnimatorController, true), (".anim", AssetTypes.AnimationClip, true),
    };

    /// <summary>The entry name (the file name without its kind ending, unless the kind keeps it) and the entry type.</summary>
    /// <exception cref="ContentBuildException">The file is of no kind a bundle holds.</exception>
    public static (string Name, string Type) Of(string file)
    {
        string fileName = Path.GetFileName(file);
        foreach (var (ending, type, keepsEnding) in Endings)
            if (fileName.EndsWith(ending, StringComparison.OrdinalIgnoreCase) && fileName.Length > ending.Length)
                return (keepsEnding ? fileName : fileName[..^ending.Length], type);
        throw new ContentBuildException($"{file}: a bundle holds templates (.prefab.json), scenes (.scene.json), curves (.curve.json), "
            + "sprite tables (.sprites.json), skeletons (.skel.json), render textures (.rendertexture.json), texts (.json, .txt), shaders (.shader), images (.png, .jpg), bytes (.bytes), sounds (.wav, .ogg), videos (.mp4, .webm), "
            + "animator controllers (.controller) and clips (.anim)");
    }
}
