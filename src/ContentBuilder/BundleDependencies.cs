/*
 * Maps each bundle's name to the other bundles it needs, working in two passes. The first indexes
 * which bundle holds each asset; the second reads the entries whose types can name other assets
 * and looks each name up in that index. Names come from the sprite table reader or from a
 * recursive walk over the entry's JSON. A name missing from the index must pass the packaged
 * resource test, or the build stops with a ContentBuildException that names the entry's file.
 */
using System.Text.Json;
using Engine;

namespace ContentBuilder;

/// <summary>
/// The bundles each bundle needs: those holding the assets its templates, scenes, controllers and clips name with
/// {"asset": ...}, the textures its sprite tables cut ("texture") and the atlases its skeletons show ("atlas"). A name no bundle holds must be a packaged resource (fonts, the update screen's images).
/// </summary>
public static class BundleDependencies
{
    /// <summary>
    /// Asset names are written without an ending, so a name such as "a" is tried as "a.json",
    /// "a.png" and so on until a file exists.
    /// </summary>
    private static readonly string[] ResourceEndings = [ResourceLoader.RenderTextureEnding, ".json", ".png", ".jpg", ".txt", ".ttf", ".wav", ".ogg", ".shader"];

    public static Dictionary<string, List<string>> Find(IReadOnlyList<BundleSource> bundles, string contentDir)
    {
        // Filled completely before any lookup, since an entry may name an asset of a bundle later
        // in the list. A repeated name is refused even within one bundle, because each name must
        // lead to a single holder; case counts.
        var holder = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (BundleSource bundle in bundles)
            foreach (BundleEntrySource entry in bundle.Entries)
                if (!holder.TryAdd(entry.Name, bundle.BundleName))
                    throw new ContentBuildException($"the asset {entry.Name} is in both {holder[entry.Name]} and {bundle.BundleName}; asset names are unique");

        var dependencies = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (BundleSource bundle in bundles)
        {
            // Direct needs only, in the order first met: if A names an asset in B and B one in C,
            // A lists B but not C.
            var needed = new List<string>();
            foreach (BundleEntrySource entry in bundle.Entries.Where(e => e.Type is AssetTypes.Prefab or AssetTypes.Scene or AssetTypes.SpriteTable
                or AssetTypes.AnimatorController or AssetTypes.AnimationClip or AssetTypes.Skeleton))
            {
                foreach (string asset in AssetsNamedIn(entry))
                {
                    if (holder.TryGetValue(asset, out string? other))
                    {
                        // A bundle does not list itself, and several assets from one other bundle
                        // add it once.
                        if (other != bundle.BundleName && !needed.Contains(other)) needed.Add(other);
                    }
                    else if (!IsPackagedResource(contentDir, asset))
                    {
                        throw new ContentBuildException($"{entry.File} names the asset {asset}, which no bundle and no packaged resource holds");
                    }
                }
            }
            // Stored even when empty, so every bundle passed in has a key.
            dependencies[bundle.BundleName] = needed;
        }
        return dependencies;
    }

    /// <summary>
    /// May return the same name more than once; the caller removes repeats per bundle. Parse
    /// failures are rethrown with the entry's file, so the build error shows where to look.
    /// </summary>
    private static List<string> AssetsNamedIn(BundleEntrySource entry)
    {
        var found = new List<string>();
        try
        {
            string text = entry.ReadText();
            if (entry.Type == AssetTypes.SpriteTable)
            {
                // A sprite table yields just its texture and skips the JSON parse below.
                found.Add(SpriteTableReader.TextureOf(text, entry.File));
                return found;
            }
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // A skeleton names its atlas's sprite table by name.
            if (entry.Type == AssetTypes.Skeleton && document.RootElement.TryGetProperty("atlas", out JsonElement atlas)
                && atlas.ValueKind == JsonValueKind.String && atlas.GetString() is { Length: > 0 } table)
                found.Add(table);
            // Skeletons are walked too, so their "asset" references add to the atlas found above.
            Walk(document.RootElement, found);
        }
        catch (JsonException e)
        {
            throw new ContentBuildException($"{entry.File}: not valid JSON: {e.Message}", e);
        }
        catch (InvalidDataException e)
        {
            throw new ContentBuildException($"{entry.File}: {e.Message}", e);
        }
        return found;
    }

    /// <summary>
    /// Collects "asset" strings at any depth: {"asset": "a", "child": {"asset": "b"}} gives a, then
    /// b. An "asset" property holding an object or array is searched like any other, and other
    /// plain values end the descent.
    /// </summary>
    private static void Walk(JsonElement node, List<string> found)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty property in node.EnumerateObject())
                {
                    if (property.Name == "asset" && property.Value.ValueKind == JsonValueKind.String) found.Add(property.Value.GetString()!);
                    else Walk(property.Value, found);
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in node.EnumerateArray()) Walk(item, found);
                break;
        }
    }

    // Packaged resources: the prefabs folder's files by their path there, the fonts and the other resource
    // folders' files by their path from the content folder, and the generated meshes.
    private static bool IsPackagedResource(string contentDir, string path)
    {
        // Accepted by name alone, with no file looked for here.
        if (ResourceLoader.IsPrimitivePath(path, out _) || DemoModels.Writes(path)) return true;
        string prefabs = Path.Combine(contentDir, PackageLayout.PrefabsSourceFolder);
        if (ResourceEndings.Any(ending => File.Exists(Path.Combine(prefabs, path + ending)))) return true;
        // The first path segment, so "x/y/z" gives "x". It limits the last test to the listed
        // folders: a file elsewhere under the content folder does not count as packaged, even if
        // it exists.
        string folder = path.Contains('/') ? path[..path.IndexOf('/')] : "";
        return (folder == PackageLayout.FontsSourceFolder || PackageLayout.ResourceFolders.Contains(folder))
            && ResourceEndings.Any(ending => File.Exists(Path.Combine(contentDir, path + ending)));
    }
}
