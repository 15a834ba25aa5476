using Engine;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
[ManagerPriority(6)]
[IWrapPriority(true)]
public sealed class UIManager : IManager<UIManager>
{
    public SceneObject? UIRoot => SceneObject.Find("UIRoot");
}
