using Engine;

namespace CustomFramework;

/// <summary>Holds its object's world rotation as it was when the component woke, whatever its parent does.</summary>
public class FreezeRotation : Behaviour
{
    private Quaternion rotation = Quaternion.identity;

    protected override void Awake() => rotation = transform.rotation;

    // After the updates, so a parent turned this frame is already turned.
    protected override void LateUpdate() => transform.rotation = rotation;
}
