namespace Engine.Rendering;

/// <summary>A "uniform TYPE NAME;" line of a pass's GLSL; <see cref="ArrayLength"/> is 0 unless it is "NAME[N]".</summary>
internal readonly record struct UniformDeclaration(string Name, int Id, UniformType Type, int ArrayLength = 0)
{
    public bool IsArray => ArrayLength > 0;
}
