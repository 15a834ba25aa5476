namespace Engine.UI;

/// <summary>Marks a canvas whose graphics take part in the event system's ray casts.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Skip graphics seen from behind (turned more than 90 degrees about X or Y).</summary>
    public bool ignoreReversedGraphics = true;
}
