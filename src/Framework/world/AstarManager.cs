namespace CustomFramework;

/// <summary>Grid path finding of the scene. The world fills in the hooks; the registry already drives them.</summary>
[IWrapPriority(true)]
public class AstarManager : IManager<AstarManager>
{
}
