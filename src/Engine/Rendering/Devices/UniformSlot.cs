namespace Engine.Rendering;

/// <summary>One uniform of a compiled variant: where it lives, where its value comes from, and the value last sent.</summary>
internal sealed class UniformSlot(UniformDeclaration declaration, int location, UniformSource source, int baseId, int unit)
{
    public UniformDeclaration Declaration { get; } = declaration;
    public int Location { get; } = location;
    public UniformSource Source { get; } = source;
    /// <summary>For scale-offset and texel-size uniforms: the texture property they describe.</summary>
    public int BaseId { get; } = baseId;
    /// <summary>For samplers: the texture unit they read.</summary>
    public int Unit { get; } = unit;

    public bool HasValue { get; set; }
    public Vector4 LastVector { get; set; }
    public Matrix4x4 LastMatrix { get; set; }
    public UniformArray? LastArray { get; set; }
    public int LastArrayVersion { get; set; }
}
