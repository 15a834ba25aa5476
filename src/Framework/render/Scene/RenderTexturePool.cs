using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// Render textures kept by name between uses: one idle texture a name, taken out by <see cref="Get"/> and
/// put back by <see cref="Release"/>, so a texture of the engine's temporary pool stays alive for its user.
/// </summary>
public static class RenderTexturePool
{
    private static readonly Dictionary<string, RenderTexture> pool = new(StringComparer.Ordinal);

    /// <summary>Idle textures kept now.</summary>
    internal static int IdleCount => pool.Count;

    /// <summary>The idle texture of that name when it is as asked for; otherwise a new one (the idle one of another size or format goes back to the engine).</summary>
    public static RenderTexture Get(string name, int width, int height, int depthBuffer, RenderTextureFormat format, FilterMode filterMode, TextureWrapMode wrapMode)
    {
        if (pool.Remove(name, out RenderTexture? idle))
        {
            if (Engine.Object.IsValid(idle) && idle.width == width && idle.height == height && idle.depth == depthBuffer && idle.format == format)
            {
                idle.filterMode = filterMode;
                idle.wrapMode = wrapMode;
                return idle;
            }
            RenderTexture.ReleaseTemporary(idle);
        }
        RenderTexture rt = RenderTexture.GetTemporary(width, height, depthBuffer, format);
        rt.filterMode = filterMode;
        rt.wrapMode = wrapMode;
        return rt;
    }

    /// <summary>Keeps <paramref name="rt"/> idle under <paramref name="name"/>; a name that holds one already sends this one back to the engine.</summary>
    public static void Release(string name, RenderTexture? rt)
    {
        if (rt is null) return;
        if (!pool.TryAdd(name, rt) && !ReferenceEquals(pool[name], rt)) RenderTexture.ReleaseTemporary(rt);
    }

    /// <summary>Makes sure an idle texture of that name exists.</summary>
    public static void Preload(string name, int width, int height, int depthBuffer, RenderTextureFormat format, FilterMode filterMode, TextureWrapMode wrapMode) =>
        Release(name, Get(name, width, height, depthBuffer, format, filterMode, wrapMode));

    /// <summary>Every idle texture freed on the device and given back to the engine; textures callers hold are not touched.</summary>
    public static void ReleaseAll()
    {
        foreach (RenderTexture rt in pool.Values)
        {
            rt.Release();
            RenderTexture.ReleaseTemporary(rt);
        }
        pool.Clear();
    }

    /// <summary>No idle texture, as a new process would start.</summary>
    internal static void ResetState() => pool.Clear();
}
