namespace Engine.UI;

/// <summary>One graphic under a screen point; <see cref="index"/> 0 is the front-most.</summary>
public readonly record struct RaycastResult
{
    public Graphic graphic { get; init; }

    /// <summary>The canvas whose batch draws the graphic.</summary>
    public Canvas canvas { get; init; }

    /// <summary>The raycaster that found the hit.</summary>
    public GraphicRaycaster? module { get; init; }

    public int sortingOrder { get; init; }

    /// <summary>Place among all hits of the cast, front-most first.</summary>
    public int index { get; init; }

    /// <summary>Place of the graphic in the draw order of its canvas (higher draws later, on top).</summary>
    public int depth { get; init; }

    public Vector2 screenPosition { get; init; }

    /// <summary>The hit point in world space.</summary>
    public Vector3 worldPosition { get; init; }

    public SceneObject gameObject => graphic.gameObject;

    public bool isValid => graphic is not null && Object.IsValid(graphic);
}
