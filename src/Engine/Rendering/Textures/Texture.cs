namespace Engine.Rendering;

/// <summary>
/// An image the renderer samples. <see cref="Version"/> grows whenever the contents or settings change,
/// so a back end knows when its GPU copy is stale.
/// </summary>
public abstract class Texture : Object
{
    private FilterMode filter = FilterMode.Bilinear;
    private TextureWrapMode wrap = TextureWrapMode.Clamp;

    public abstract int width { get; }
    public abstract int height { get; }

    public FilterMode filterMode
    {
        get => filter;
        set { if (filter != value) { filter = value; Touch(); } }
    }

    public TextureWrapMode wrapMode
    {
        get => wrap;
        set { if (wrap != value) { wrap = value; Touch(); } }
    }

    /// <summary>Texel size: x = 1 / width, y = 1 / height.</summary>
    public Vector2 texelSize => new(width > 0 ? 1f / width : 0f, height > 0 ? 1f / height : 0f);

    public int Version { get; private set; }

    protected void Touch() => Version++;

    internal override void OnAssetDestroyed() => GpuReleaseQueue.Add(this);
}
