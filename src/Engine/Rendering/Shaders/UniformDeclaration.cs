namespace Engine.Rendering;

/// <summary>A "uniform TYPE NAME;" line of a pass's GLSL.</summary>
internal readonly record struct UniformDeclaration(string Name, int Id, UniformType Type);
