using Engine;

namespace CustomFramework;

/// <summary>A named object placed in a scene: a map target the scripts address by name.</summary>
[Serializable]
public class SceneTargetData
{
    public string name = "";
    public SceneObject? target;
}
