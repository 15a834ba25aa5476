namespace Engine.Rendering;

/// <summary>
/// The shared pool of temporary render textures, keyed by descriptor. A released texture keeps its
/// contents (nothing clears it) until it is handed out again; one left unused for
/// <see cref="IdleFramesBeforeFree"/> frames is freed at the end of a frame.
/// </summary>
internal static class TemporaryRenderTextures
{
    public const int IdleFramesBeforeFree = 15;

    private static readonly List<Entry> entries = [];
    private static int created;

    /// <summary>Textures handed out and not yet released.</summary>
    public static int InUse
    {
        get
        {
            int count = 0;
            foreach (Entry e in entries) if (e.InUse) count++;
            return count;
        }
    }

    /// <summary>Textures the pool holds, in use or free.</summary>
    public static int Count => entries.Count;

    public static RenderTexture Get(RenderTextureDescriptor descriptor)
    {
        // The one released last comes out first.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Entry entry = entries[i];
            if (entry.InUse || entry.Texture.descriptor != descriptor || !Object.IsValid(entry.Texture)) continue;
            entry.InUse = true;
            entry.Texture.filterMode = FilterMode.Bilinear;
            entry.Texture.wrapMode = TextureWrapMode.Clamp;
            return entry.Texture;
        }
        var texture = new RenderTexture(descriptor) { name = "TempBuffer " + ++created };
        entries.Add(new Entry(texture) { InUse = true });
        return texture;
    }

    public static void Release(RenderTexture? texture)
    {
        if (texture is null) return;
        foreach (Entry entry in entries)
        {
            if (!ReferenceEquals(entry.Texture, texture)) continue;
            if (!entry.InUse) Debug.LogError($"Render texture {texture.name} was given back to the pool twice.");
            entry.InUse = false;
            entry.ReleasedFrame = Time.frameCount;
            // Move it last, so the next request of this kind gets the texture released last.
            entries.Remove(entry);
            entries.Add(entry);
            return;
        }
        Debug.LogError($"Render texture {texture.name} did not come from the temporary pool; it was not taken back.");
    }

    public static bool IsTemporary(RenderTexture texture)
    {
        foreach (Entry entry in entries)
            if (ReferenceEquals(entry.Texture, texture)) return true;
        return false;
    }

    /// <summary>Frees the textures unused for too long.</summary>
    public static void EndFrame()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            Entry entry = entries[i];
            if (entry.InUse || Time.frameCount - entry.ReleasedFrame < IdleFramesBeforeFree) continue;
            entries.RemoveAt(i);
            entry.Texture.Release();
            Object.DestroyImmediate(entry.Texture);
        }
    }

    public static void Reset()
    {
        entries.Clear();
        created = 0;
    }

    private sealed class Entry(RenderTexture texture)
    {
        public RenderTexture Texture { get; } = texture;
        public bool InUse { get; set; }
        public int ReleasedFrame { get; set; }
    }
}
