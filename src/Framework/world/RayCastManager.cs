namespace CustomFramework;

/// <summary>Ray-cast picking in the scene. The world fills in the hooks; the registry already drives them.</summary>
[IWrapPriority(true)]
public class RayCastManager : IManager<RayCastManager>
{
}
