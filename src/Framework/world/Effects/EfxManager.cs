namespace CustomFramework;

/// <summary>Scene effects. The world fills in the hooks; the registry already drives them.</summary>
[ManagerPriority(2)]
[IWrapPriority(true)]
public class EfxManager : IManager<EfxManager>
{
}
