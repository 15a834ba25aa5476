/*
 * Picks the camera once in Start, preferring the CameraManager's, then each frame looks at a point
 * at the object's own height.
 */
using CustomFramework;
using Engine;

/// <summary>Keeps its object turned toward the main camera about the vertical axis only.</summary>
public sealed class CustomBillborad : Behaviour
{
    private Transform? m_CameraTF;
    private Transform? m_TF;

    protected override void Start()
    {
        m_CameraTF = IManager<CameraManager>.Instance?.MainCamera is { } main ? main.transform : Engine.Rendering.Camera.main?.transform;
        m_TF = transform;
    }

    protected override void Update()
    {
        if (!m_CameraTF || m_TF is null) return;
        Vector3 camera = m_CameraTF!.position;
        Vector3 level = new(camera.x, m_TF.position.y, camera.z);
        // A camera straight above or below gives no heading, so the rotation is kept.
        if ((level - m_TF.position).sqrMagnitude < 1e-10f) return;
        m_TF.LookAt(level, Vector3.up);
    }
}
