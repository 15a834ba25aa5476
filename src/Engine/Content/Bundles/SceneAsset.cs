namespace Engine;

/// <summary>A scene stored in a bundle: its name and its JSON object tree, read by the scene loader.</summary>
public sealed class SceneAsset
{
    public SceneAsset(string name, string json)
    {
        this.name = name;
        this.json = json;
    }

    public string name { get; }

    public string json { get; }
}
