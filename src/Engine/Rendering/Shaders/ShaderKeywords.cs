namespace Engine.Rendering;

/// <summary>Turns enabled keywords into the bits of a shader's variant key, one bit a declared keyword.</summary>
internal static class ShaderKeywords
{
    public static uint Mask(Shader shader, IReadOnlySet<string>? local)
    {
        uint mask = 0;
        IReadOnlyList<string> declared = shader.Keywords;
        for (int i = 0; i < declared.Count; i++)
            if ((local?.Contains(declared[i]) ?? false) || ShaderGlobals.IsKeywordEnabled(declared[i])) mask |= 1u << i;
        return mask;
    }

    /// <summary>The "#define KEYWORD" lines of a variant.</summary>
    public static string Defines(Shader shader, uint mask)
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < shader.Keywords.Count; i++)
            if ((mask & (1u << i)) != 0) text.Append("#define ").Append(shader.Keywords[i]).Append('\n');
        return text.ToString();
    }
}
