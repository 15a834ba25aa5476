namespace Engine.UI;

/// <summary>A layout controller that sizes its own object's rectangle; it runs before the groups of the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
