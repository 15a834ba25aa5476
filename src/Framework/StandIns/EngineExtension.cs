using Engine;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the guarded active switch.</summary>
public static class EngineExtension
{
    public static void TrySetActive(this SceneObject? o, bool value)
    {
        if (o != null && o.activeSelf != value) o.SetActive(value);
    }
}
