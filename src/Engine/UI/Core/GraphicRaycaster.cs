using Engine.Rendering;

namespace Engine.UI;

/// <summary>Marks a canvas whose graphics take part in the event system's ray casts.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    [SerializeField] private bool m_IgnoreReversedGraphics = true;

    /// <summary>Skip graphics seen from behind (turned more than 90 degrees about X or Y).</summary>
    public bool ignoreReversedGraphics
    {
        get => m_IgnoreReversedGraphics;
        set => m_IgnoreReversedGraphics = value;
    }

    /// <summary>The canvas this raycaster serves.</summary>
    public Canvas? canvas => gameObject.GetComponent<Canvas>();

    /// <summary>The camera its canvas is seen through (its root canvas's); null for an overlay.</summary>
    public Camera? eventCamera => canvas is { } c ? CanvasPlacement.CameraOf(c) : null;

    /// <summary>The raycaster of the nearest canvas at or above <paramref name="start"/> that has an enabled one.</summary>
    internal static GraphicRaycaster? Find(Transform start)
    {
        for (Transform? t = start; t is not null; t = t.parent)
            if (CanvasInvalidation.EnabledCanvasOn(t) is not null && t.gameObject.GetComponent<GraphicRaycaster>() is { enabled: true } raycaster)
                return raycaster;
        return null;
    }

    protected internal override void OnEnable() => CanvasInvalidation.SubtreeChanged(transform);

    protected internal override void OnDisable() => CanvasInvalidation.SubtreeChanged(transform);
}
