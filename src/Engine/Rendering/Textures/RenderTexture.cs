namespace Engine.Rendering;

/// <summary>
/// A texture cameras and blits draw into, with an optional depth buffer that shaders can sample. The
/// back end makes its GPU target on first use; <see cref="Release"/> hands that back, and the
/// texture is made again, empty, when next drawn into.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly int[] DepthBits = [0, 16, 24, 32];
    private static readonly int[] SampleCounts = [1, 2, 4, 8];

    private bool created;

    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.Default)
        : this(new RenderTextureDescriptor(width, height, format, depth)) { }

    public RenderTexture(int width, int height, int depth, RenderTextureFormat format, RenderTextureReadWrite readWrite)
        : this(new RenderTextureDescriptor(width, height, format, depth) { sRGB = readWrite == RenderTextureReadWrite.sRGB }) { }

    public RenderTexture(RenderTextureDescriptor descriptor)
    {
        if (descriptor.width <= 0 || descriptor.height <= 0)
            throw new ArgumentOutOfRangeException(nameof(descriptor), $"A render texture needs a size above zero, not {descriptor.width}x{descriptor.height}.");
        if (Array.IndexOf(DepthBits, descriptor.depthBufferBits) < 0)
            throw new ArgumentOutOfRangeException(nameof(descriptor), descriptor.depthBufferBits, "Depth bits are 0, 16, 24 or 32.");
        CheckSamples(descriptor.msaaSamples);
        this.descriptor = descriptor;
        name = "RenderTexture";
    }

    public RenderTextureDescriptor descriptor { get; private set; }

    public override int width => descriptor.width;
    public override int height => descriptor.height;
    public int depth => descriptor.depthBufferBits;
    public RenderTextureFormat format => descriptor.colorFormat;

    /// <summary>Whether the colour is stored as sRGB; linear otherwise.</summary>
    public bool sRGB => descriptor.sRGB;

    /// <summary>Samples per pixel (1, 2, 4 or 8); set before the texture is first drawn into.</summary>
    public int antiAliasing
    {
        get => descriptor.msaaSamples;
        set
        {
            CheckSamples(value);
            if (value == descriptor.msaaSamples) return;
            if (created) throw new InvalidOperationException($"Render texture {name} is already created; set its samples before drawing into it, or release it first.");
            descriptor = descriptor with { msaaSamples = value };
        }
    }

    /// <summary>Grows with every <see cref="Release"/>: a back end holding an older generation makes its target anew.</summary>
    public int Generation { get; private set; }

    /// <summary>The target drawing goes to when no camera says otherwise; null is the screen.</summary>
    public static RenderTexture? active { get; set; }

    /// <summary>Whether the back end holds a GPU target for it.</summary>
    public bool IsCreated() => created;

    /// <summary>Makes sure the target exists; drawing into it does this as well.</summary>
    public bool Create()
    {
        created = true;
        return true;
    }

    /// <summary>Frees the GPU target; the contents are lost.</summary>
    public void Release()
    {
        if (!created) return;
        created = false;
        Generation++;
        Touch();
        GpuReleaseQueue.Add(this);
    }

    /// <summary>A texture of the shared pool, free for reuse after <see cref="ReleaseTemporary"/>; its contents stay as they were until it is handed out again.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, RenderTextureFormat format = RenderTextureFormat.Default) =>
        TemporaryRenderTextures.Get(new RenderTextureDescriptor(width, height, format, depthBuffer));

    public static RenderTexture GetTemporary(int width, int height, int depthBuffer, RenderTextureFormat format, RenderTextureReadWrite readWrite, int antiAliasing = 1) =>
        TemporaryRenderTextures.Get(new RenderTextureDescriptor(width, height, format, depthBuffer) { sRGB = readWrite == RenderTextureReadWrite.sRGB, msaaSamples = antiAliasing });

    public static RenderTexture GetTemporary(RenderTextureDescriptor descriptor)
    {
        CheckSamples(descriptor.msaaSamples);
        return TemporaryRenderTextures.Get(descriptor);
    }

    private static void CheckSamples(int samples)
    {
        if (Array.IndexOf(SampleCounts, samples) < 0) throw new ArgumentOutOfRangeException(nameof(samples), samples, "Samples per pixel are 1, 2, 4 or 8.");
    }

    /// <summary>Temporary textures handed out and not yet given back: a steady frame ends with none.</summary>
    public static int temporaryInUse => TemporaryRenderTextures.InUse;

    /// <summary>Temporary textures the pool holds, in use or free.</summary>
    public static int temporaryCount => TemporaryRenderTextures.Count;

    /// <summary>Gives a texture from <see cref="GetTemporary(int, int, int, RenderTextureFormat)"/> back to the pool.</summary>
    public static void ReleaseTemporary(RenderTexture? texture) => TemporaryRenderTextures.Release(texture);
}
