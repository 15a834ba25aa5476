namespace Engine.UI;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners kept, edges and centre stretched.</summary>
    Sliced,
    /// <summary>The sprite's centre repeated at its own size; edges repeated along their side, corners kept.</summary>
    Tiled,
    /// <summary>A fraction of the sprite, cut straight or radially (<see cref="FillMethod"/>).</summary>
    Filled,
}
