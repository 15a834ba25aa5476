namespace CustomFramework;

/// <summary>Where a carousel is in settling after a drag: none, letting the inertia run down, gliding to the nearest child.</summary>
public enum SnapState
{
    None = 0,
    Inertia = 1,
    Reverse = 2,
}
