namespace Engine.Rendering;

/// <summary>One pass of one sub-mesh of a renderer, as a camera will draw it this frame.</summary>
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
    Matrix4x4 ObjectToWorld);
