namespace Engine.Rendering;

/// <summary>One pass of a shader: its tags, render state and GLSL 330 sources.</summary>
internal sealed class ShaderPass(string name, IReadOnlyDictionary<string, string> tags, RenderStateSource state,
    string vertexSource, string fragmentSource, IReadOnlyList<UniformDeclaration> uniforms)
{
    public string Name { get; } = name;
    public IReadOnlyDictionary<string, string> Tags { get; } = tags;
    public RenderStateSource State { get; } = state;
    public string VertexSource { get; } = vertexSource;
    public string FragmentSource { get; } = fragmentSource;
    /// <summary>Uniforms of both stages, each name once.</summary>
    public IReadOnlyList<UniformDeclaration> Uniforms { get; } = uniforms;
}
