namespace CustomFramework;

/// <summary>Scene loading and scene controllers. The world fills in the hooks; the registry already drives them.</summary>
[IWrapPriority(true)]
public class SceneManager : IManager<SceneManager>
{
}
