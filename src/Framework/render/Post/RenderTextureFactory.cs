using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Hands out temporary render textures of the engine's pool and remembers them until they are taken back,
/// so a pass can give back everything it took in one call.
/// </summary>
public sealed class RenderTextureFactory : IDisposable
{
    public const string TextureName = "FactoryTempTexture";

    private readonly HashSet<RenderTexture> m_TemporaryRTs = [];

    /// <summary>Textures handed out and not yet taken back.</summary>
    internal int Count => m_TemporaryRTs.Count;

    public RenderTexture Get(int width, int height, int depthBuffer, RenderTextureFormat format, RenderTextureReadWrite rw, FilterMode filterMode,
        TextureWrapMode wrapMode, string name = TextureName)
    {
        RenderTexture rt = RenderTexture.GetTemporary(width, height, depthBuffer, format, rw);
        rt.filterMode = filterMode;
        rt.wrapMode = wrapMode;
        rt.name = name;
        m_TemporaryRTs.Add(rt);
        return rt;
    }

    /// <summary>A texture like <paramref name="baseTexture"/>: size, depth bits, format, colour space, filter and wrap mode.</summary>
    public RenderTexture Get(RenderTexture baseTexture) =>
        Get(baseTexture.width, baseTexture.height, baseTexture.depth, baseTexture.format,
            baseTexture.sRGB ? RenderTextureReadWrite.sRGB : RenderTextureReadWrite.Linear, baseTexture.filterMode, baseTexture.wrapMode);

    /// <summary>Gives one texture back; one this factory did not hand out is a programming error.</summary>
    public void Release(RenderTexture? rt)
    {
        if (rt is null) return;
        if (!m_TemporaryRTs.Remove(rt)) throw new ArgumentException($"Attempting to remove a RenderTexture that was not allocated: {rt}");
        RenderTexture.ReleaseTemporary(rt);
    }

    public void ReleaseAll()
    {
        foreach (RenderTexture rt in m_TemporaryRTs) RenderTexture.ReleaseTemporary(rt);
        m_TemporaryRTs.Clear();
    }

    public void Dispose() => ReleaseAll();
}
