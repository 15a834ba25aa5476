using Engine;

namespace CustomFramework;

/// <summary>A scene's path grid as placed in the scene: data for tools and scripts, read by nothing in the framework.</summary>
public sealed class SceneGridData : Behaviour
{
    public List<PathGridData> pathGridList = new();
}
