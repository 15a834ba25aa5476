namespace Engine;

/// <summary>A scene stored in a bundle: its name, its JSON object tree, and where the assets it names come from, read by the scene loader.</summary>
public sealed class SceneAsset
{
    public SceneAsset(string name, string json, IAssetSource? references = null)
    {
        this.name = name;
        this.json = json;
        References = references;
    }

    public string name { get; }

    public string json { get; }

    /// <summary>The assets its objects name by path: its bundle's first, then the other loaded bundles', then packaged resources.</summary>
    public IAssetSource? References { get; }
}
