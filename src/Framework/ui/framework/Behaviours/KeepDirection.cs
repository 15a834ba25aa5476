using Engine;

/// <summary>Holds its object's world rotation as it was on the first frame, whatever its parent does.</summary>
public class KeepDirection : Behaviour
{
    private Quaternion _rotation = Quaternion.identity;

    protected override void Start() => _rotation = transform.rotation;

    // After the updates, so a parent turned this frame is already turned.
    protected override void LateUpdate() => transform.rotation = _rotation;
}
