using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A UI component whose disable handler scripts may call as well: the engine's hook is not public, so it
/// forwards to <see cref="HandleDisable"/>, which the component's own public OnDisable runs too.
/// </summary>
public abstract class ScriptDisableBehaviour : UIBehaviour
{
    protected abstract void HandleDisable();

    protected override void OnDisable() => HandleDisable();
}
