/*
 * Holds one of three ways to name a render target, with a private tag telling which one applies.
 * Constructors set the tag and its matching value and leave the other fields at their defaults, so
 * equality and hashing can run over all four fields without branching on the tag. Implicit
 * conversions let callers pass a built-in type, a property id or a texture directly.
 */
namespace Engine.Rendering;

/// <summary>A render target in a command list: a texture, a temporary texture by property id, or a built-in target.</summary>
public readonly struct RenderTargetIdentifier : IEquatable<RenderTargetIdentifier>
{
    /// <summary>
    /// Builtin comes first and so is zero: a default identifier counts as a built-in target.
    /// </summary>
    private enum Kind { Builtin, PropertyName, Texture }

    private readonly Kind kind;
    private readonly BuiltinRenderTextureType builtin;

    public RenderTargetIdentifier(BuiltinRenderTextureType type)
    {
        kind = Kind.Builtin;
        builtin = type;
        nameId = 0;
        texture = null;
    }

    /// <summary>The temporary texture a command list made under this property id.</summary>
    public RenderTargetIdentifier(int propertyId)
    {
        kind = Kind.PropertyName;
        builtin = default;
        nameId = propertyId;
        texture = null;
    }

    /// <summary>
    /// Only the id is kept, so this equals an identifier made from the same name's id.
    /// </summary>
    public RenderTargetIdentifier(string propertyName) : this(Shader.PropertyToID(propertyName)) { }

    public RenderTargetIdentifier(Texture texture)
    {
        kind = Kind.Texture;
        builtin = default;
        nameId = 0;
        this.texture = texture;
    }

    public int nameId { get; }

    public Texture? texture { get; }

    /// <summary>
    /// The out value is filled even when the answer is false, and is then just the enum's default.
    /// </summary>
    internal bool IsBuiltin(out BuiltinRenderTextureType type)
    {
        type = builtin;
        return kind == Kind.Builtin;
    }

    internal bool IsPropertyName => kind == Kind.PropertyName;

    public static implicit operator RenderTargetIdentifier(BuiltinRenderTextureType type) => new(type);
    public static implicit operator RenderTargetIdentifier(int propertyId) => new(propertyId);
    public static implicit operator RenderTargetIdentifier(Texture texture) => new(texture);

    public bool Equals(RenderTargetIdentifier other) => kind == other.kind && builtin == other.builtin && nameId == other.nameId && ReferenceEquals(texture, other.texture);
    public override bool Equals(object? obj) => obj is RenderTargetIdentifier other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(kind, builtin, nameId, texture);
    public static bool operator ==(RenderTargetIdentifier a, RenderTargetIdentifier b) => a.Equals(b);
    public static bool operator !=(RenderTargetIdentifier a, RenderTargetIdentifier b) => !a.Equals(b);
}
