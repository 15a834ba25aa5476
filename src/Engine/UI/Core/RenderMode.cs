namespace Engine.UI;

/// <summary>How a root canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Covers the screen, drawn over everything: its world space is screen pixels, origin bottom-left.</summary>
    ScreenSpaceOverlay,
    /// <summary>Covers the screen at a distance in front of a camera and is drawn through it; without a camera it acts as an overlay.</summary>
    ScreenSpaceCamera,
    /// <summary>A rectangle placed in the world like any object, drawn through a camera.</summary>
    WorldSpace,
}
