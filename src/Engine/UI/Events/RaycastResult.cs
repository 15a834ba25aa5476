namespace Engine.UI;

/// <summary>One graphic under a screen point; <see cref="index"/> 0 is the front-most.</summary>
public readonly record struct RaycastResult(Graphic graphic, Canvas canvas, int sortingOrder, int index)
{
    public SceneObject gameObject => graphic.gameObject;
}
