using Engine;

namespace CustomFramework;

/// <summary>The component the engine drives; its boot sequence lands with the client core.</summary>
[ExecutionOrder(ExecutionOrderAttribute.StartupComponent)]
public sealed class GameMain : Behaviour
{
}
