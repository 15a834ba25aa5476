namespace Engine.Rendering;

/// <summary>
/// One pass of one sub-mesh of a renderer, or one canvas, as a camera will draw it this frame. A canvas
/// sorts as one transparent item by its sorting order and distance, and draws its batch whole.
/// </summary>
internal readonly record struct DrawItem(
    Renderer Renderer,
    Mesh Mesh,
    int SubMesh,
    Material Material,
    Shader Shader,
    int Pass,
    int Queue,
    int SortingLayer,
    int SortingOrder,
    float Distance,
    int Order,
    Matrix4x4 ObjectToWorld,
    UI.Canvas? Canvas = null)
{
    public static DrawItem ForCanvas(UI.Canvas canvas, float distance, int order) =>
        new(null!, null!, 0, null!, null!, 0, RenderQueue.Transparent, 0, canvas.sortingOrder, distance, order, default, canvas);
}
