namespace Engine.Rendering;

/// <summary>A pass compiled with one set of keywords; a failed one has no program and draws nothing.</summary>
internal sealed class CompiledVariant(Shader shader, int passIndex, uint keywordMask, int program, UniformSlot[] uniforms)
{
    public Shader Shader { get; } = shader;
    public int PassIndex { get; } = passIndex;
    public uint KeywordMask { get; } = keywordMask;
    public int Program { get; } = program;
    public bool Failed => Program == 0;
    public UniformSlot[] Uniforms { get; } = uniforms;
    public ShaderPass Pass => Shader.Passes[PassIndex];
}
