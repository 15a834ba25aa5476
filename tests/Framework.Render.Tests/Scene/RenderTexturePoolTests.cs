/*
 * Exercises the static pool that keeps render textures by name on top of the engine's own
 * temporary textures. A texture is either held by a caller, idle in this pool under its name, or
 * back with the engine; the tests move textures between these states and tell them apart by
 * reference and by the engine's in-use count.
 */
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>The render textures kept by name.</summary>
public sealed class RenderTexturePoolTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose()
    {
        // The pool is static and outlives the test, so its idle textures are freed here, while the
        // world still exists.
        RenderTexturePool.ReleaseAll();
        world.Dispose();
    }

    [Fact]
    public void Two_gets_without_a_release_are_two_textures_and_a_preloaded_one_comes_out_first()
    {
        RenderTexture a = Get("shadow", 512), b = Get("shadow", 512);
        Assert.NotSame(a, b);

        RenderTexturePool.Preload("reflection", 256, 256, 16, RenderTextureFormat.ARGB32, FilterMode.Point, TextureWrapMode.Clamp);
        // Filter and wrap differ from the preloaded ones on purpose: they are applied when the
        // texture is handed out and don't affect whether it fits. The idle count of 0 shows that
        // the preloaded texture was taken.
        RenderTexture preloaded = RenderTexturePool.Get("reflection", 256, 256, 16, RenderTextureFormat.ARGB32, FilterMode.Bilinear, TextureWrapMode.Repeat);

        Assert.Equal((256, 16, FilterMode.Bilinear, TextureWrapMode.Repeat), (preloaded.width, preloaded.depth, preloaded.filterMode, preloaded.wrapMode));
        Assert.Equal(0, RenderTexturePool.IdleCount);
    }

    [Fact]
    public void A_released_texture_comes_back_under_its_name_when_it_fits_the_request()
    {
        RenderTexture kept = Get("shadow", 512);
        RenderTexturePool.Release("shadow", kept);

        Assert.Same(kept, Get("shadow", 512));
    }

    [Fact]
    public void An_idle_texture_of_another_size_is_not_handed_out_and_goes_back_to_the_engine()
    {
        RenderTexture big = Get("shadow", 512);
        RenderTexturePool.Release("shadow", big);

        // The name matches but 256 doesn't fit the idle 512, so a new texture is made and the big
        // one leaves this pool.
        RenderTexture small = Get("shadow", 256);

        Assert.Equal(256, small.width);
        Assert.True(TemporaryPoolHasFree(big));
    }

    [Fact]
    public void A_texture_released_under_a_name_in_use_goes_back_to_the_engine_instead_of_leaking()
    {
        RenderTexture first = Get("shadow", 128), second = Get("shadow", 128);
        RenderTexturePool.Release("shadow", first);
        // A name keeps one idle texture. The first fills that place and still counts as in use for
        // the engine, so releasing the second must lower the count by exactly one.
        int inUse = RenderTexture.temporaryInUse;

        RenderTexturePool.Release("shadow", second);

        Assert.Equal(inUse - 1, RenderTexture.temporaryInUse);
        Assert.Same(first, Get("shadow", 128));
        RenderTexturePool.Release("shadow", null);
    }

    [Fact]
    public void Release_all_frees_the_idle_textures_and_leaves_the_held_ones()
    {
        RenderTexture held = Get("held", 64);
        RenderTexture idle = Get("idle", 64);
        // Drawing into the texture makes sure it is really created; otherwise IsCreated could be
        // false below without anything having been freed.
        Graphics.Blit(null, idle);
        RenderTexturePool.Release("idle", idle);

        RenderTexturePool.ReleaseAll();

        Assert.Equal(0, RenderTexturePool.IdleCount);
        Assert.False(idle.IsCreated());
        // The one still in use is the held texture, which its caller must return.
        Assert.Equal(1, RenderTexture.temporaryInUse);
        RenderTexture.ReleaseTemporary(held);
    }

    private static RenderTexture Get(string name, int size) =>
        RenderTexturePool.Get(name, size, size, 0, RenderTextureFormat.ARGB32, FilterMode.Bilinear, TextureWrapMode.Clamp);

    /// <summary>
    /// Asks the engine for a texture with the same descriptor: getting this very object back proves
    /// it was free. The probe is returned at once, so the engine's counts stay as they were.
    /// </summary>
    private static bool TemporaryPoolHasFree(RenderTexture texture)
    {
        RenderTexture next = RenderTexture.GetTemporary(texture.descriptor);
        RenderTexture.ReleaseTemporary(next);
        return ReferenceEquals(next, texture);
    }
}
