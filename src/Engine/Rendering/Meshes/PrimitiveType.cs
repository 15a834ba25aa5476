namespace Engine.Rendering;

/// <summary>The meshes the engine can generate.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Plane,
    Quad,
}
