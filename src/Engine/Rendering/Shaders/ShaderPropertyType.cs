namespace Engine.Rendering;

/// <summary>Kinds of shader properties a shader file declares.</summary>
public enum ShaderPropertyType
{
    Float,
    Range,
    Color,
    Vector,
    Texture,
}
