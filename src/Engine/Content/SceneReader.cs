using System.Text.Json;
using Engine.Rendering;
using Engine.UI;

namespace Engine;

/// <summary>
/// Reads a scene: <c>{"objects": [object trees as in prefabs], "ambientLight": "#rrggbb", "skybox":
/// {"asset": "materials/sky"}}</c>, from a loaded bundle's scene asset of that name, else from the
/// packaged file "scenes/NAME.json". References inside an object tree work as in prefabs; the trees
/// are separate roots of the scene.
/// </summary>
internal static class SceneReader
{
    public const string Folder = "scenes";

    /// <summary>
    /// The scene's text (a packaged file is read on a worker thread) and the source of the assets it
    /// names; null when neither a loaded bundle nor the packaged resources hold it.
    /// </summary>
    public static (Task<string> Text, IAssetSource? Assets)? Open(string name)
    {
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
            if (bundle.Contains(name) && bundle.LoadAsset<SceneAsset>(name) is { } scene)
                return (Task.FromResult(scene.json), scene.References);
        if (!Resources.HasFolder || Resources.Loader.FindFile(Folder + "/" + name, ".json") is not { } file) return null;
        return (Task.Run(() => File.ReadAllText(file)), Resources.Source);
    }

    /// <exception cref="InvalidDataException">The text is not a valid scene.</exception>
    public static SceneContent Build(string name, string json, IAssetSource? resources)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the scene file is not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out JsonElement objects) || objects.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("a scene is {\"objects\": [...]}.");
            var roots = new List<SceneObject>();
            try
            {
                foreach (JsonElement tree in objects.EnumerateArray()) roots.Add(PrefabReader.Read($"{Folder}/{name}", tree, resources));
            }
            catch (PrefabFormatException e)
            {
                foreach (SceneObject built in roots) Object.DestroyImmediate(built);
                throw new InvalidDataException(e.Message, e);
            }
            return new SceneContent(name, roots, Ambient(root), Skybox(root, resources));
        }
    }

    private static Color? Ambient(JsonElement root) =>
        root.TryGetProperty("ambientLight", out JsonElement value) && value.GetString() is { } text && text.StartsWith('#')
            ? ColorUtility.TryParseHex(text.AsSpan(1), out Color colour) ? colour : throw new InvalidDataException($"\"ambientLight\" \"{text}\" is not a colour.")
            : null;

    private static Material? Skybox(JsonElement root, IAssetSource? resources)
    {
        if (!root.TryGetProperty("skybox", out JsonElement sky)) return null;
        string path = sky.ValueKind == JsonValueKind.Object && sky.TryGetProperty("asset", out JsonElement asset) && asset.GetString() is { } p ? p
            : throw new InvalidDataException("\"skybox\" is {\"asset\": \"materials/...\"}.");
        return resources?.Load(path, typeof(Material)) as Material ?? throw new InvalidDataException($"skybox material {path} is missing.");
    }
}
