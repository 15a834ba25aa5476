using Engine;

namespace CustomFramework;

/// <summary>
/// Turning a model by dragging, shared by the model widgets: while a press lasts, each frame's horizontal touch
/// movement turns the target about its y axis, dragging right turning it towards negative angles.
/// </summary>
internal sealed class ModelDrag
{
    private float angleY;

    public bool IsDragging { get; private set; }

    /// <summary>A press starts a drag from the target's current y angle.</summary>
    public void Begin(Transform? target)
    {
        IsDragging = true;
        angleY = target != null ? target.localEulerAngles.y : 0f;
    }

    public void End() => IsDragging = false;

    /// <summary>One frame of a drag: the y angle moves by the first touch's horizontal movement times <paramref name="speed"/>.</summary>
    public void Turn(Transform? target, float speed)
    {
        if (!IsDragging || target == null) return;
        angleY -= DeviceInput.HorizontalDelta(0) * speed;
        Vector3 euler = target.localEulerAngles;
        target.localRotation = Quaternion.Euler(euler.x, angleY, euler.z);
    }
}
