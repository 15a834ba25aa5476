using Engine;

namespace CustomFramework;

/// <summary>A named sub-object of a character, listed in its template.</summary>
[Serializable]
public sealed class GameObjectMap
{
    public string name = "";
    public SceneObject? target;
}
