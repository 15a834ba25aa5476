namespace Engine.Rendering;

/// <summary>GLSL types of the uniforms a pass declares.</summary>
public enum UniformType
{
    Float,
    Int,
    Vec2,
    Vec3,
    Vec4,
    Mat4,
    Sampler2D,
}
