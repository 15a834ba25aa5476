namespace Engine.UI;

/// <summary>How a root canvas is placed. Overlay canvases cover the screen: their world space is screen pixels, origin bottom-left.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
}
