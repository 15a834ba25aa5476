using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>Turns its object's forward axis toward a target transform (world up), in the update phase its mode chooses.</summary>
public sealed class LookAtTarget : Behaviour, IWrap
{
    [NotWrapped] public UpdateMode update;
    [NotWrapped] public Transform? atTarget;

    public void SetTarget(Transform value) => atTarget = value;

    public void SetMode(UpdateMode value) => update = value;

    /// <summary>Faces the target; nothing without one, or when it stands where the object does.</summary>
    [NotWrapped]
    public void Look()
    {
        if (!atTarget) return;
        Vector3 toTarget = atTarget!.position - transform.position;
        if (toTarget.sqrMagnitude < 1e-12f) return;
        transform.LookAt(atTarget.position, Vector3.up);
    }

    protected override void Update()
    {
        if (update == UpdateMode.Update) Look();
    }

    protected override void LateUpdate()
    {
        if (update == UpdateMode.LateUpdate) Look();
    }

    protected override void FixedUpdate()
    {
        if (update == UpdateMode.FixedUpdate) Look();
    }
}
