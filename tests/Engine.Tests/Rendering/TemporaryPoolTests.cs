/*
 * Tests the pool behind RenderTexture.GetTemporary and ReleaseTemporary: which texture a request
 * gets back, how the counters move and when an idle texture is freed. The pool is reached through
 * static calls, while the scene supplies the engine that steps frames and the device whose
 * recorded commands show what happened to a texture.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TemporaryPoolTests
{
    private readonly RenderTestScene scene = new();

    [Fact]
    public void A_released_texture_comes_back_for_the_same_descriptor_with_its_contents_untouched()
    {
        RenderTexture first = RenderTexture.GetTemporary(256, 256, 0, RenderTextureFormat.ARGBHalf);
        // Blitting into the texture gets it created on the device, so there is something for the
        // pool to keep.
        Graphics.Blit(null, first);
        RenderTexture.ReleaseTemporary(first);
        // Drops the commands of the blit above, which name this texture and would fail the last
        // check.
        scene.Device.Clear();

        // Differs only in depth bits, 24 against 0, which is enough to make the pooled texture
        // unfit.
        RenderTexture other = RenderTexture.GetTemporary(256, 256, 24, RenderTextureFormat.ARGBHalf);
        RenderTexture again = RenderTexture.GetTemporary(256, 256, 0, RenderTextureFormat.ARGBHalf);

        Assert.NotSame(first, other);
        Assert.Same(first, again);
        Assert.True(again.IsCreated());
        // Nothing cleared, drew into or freed the pooled texture while it waited.
        Assert.DoesNotContain(scene.Device.Commands, c => c.TargetId == first.GetInstanceID() || c.TextureId == first.GetInstanceID());
    }

    [Fact]
    public void Two_requests_without_a_release_get_two_textures_and_the_last_released_comes_out_first()
    {
        RenderTexture a = RenderTexture.GetTemporary(64, 64);
        RenderTexture b = RenderTexture.GetTemporary(64, 64);
        // The count covers textures in use and idle ones alike, so releasing both changes (2, 2)
        // to (0, 2). The exact numbers need a pool that is empty when the test starts.
        Assert.Equal((2, 2), (RenderTexture.temporaryInUse, RenderTexture.temporaryCount));
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
        Assert.Equal((0, 2), (RenderTexture.temporaryInUse, RenderTexture.temporaryCount));

        Assert.NotSame(a, b);
        // The pool hands out like a stack: b was released last and comes first, then a.
        Assert.Same(b, RenderTexture.GetTemporary(64, 64));
        Assert.Same(a, RenderTexture.GetTemporary(64, 64));
    }

    [Fact]
    public void A_texture_idle_for_fifteen_frames_is_freed_on_the_device()
    {
        RenderTexture texture = RenderTexture.GetTemporary(32, 32);
        Graphics.Blit(null, texture);
        RenderTexture.ReleaseTemporary(texture);

        // Fourteen idle frames leave the texture alive and the fifteenth frees it, so the two
        // calls pin the limit from both sides.
        scene.Engine.Steps(14);
        Assert.True(texture.IsCreated());
        scene.Device.Clear();
        scene.Engine.Steps(1);

        Assert.False(texture.IsCreated());
        Assert.False(Object.IsValid(texture));
        Assert.Contains(scene.Device.Commands, c => c.Kind == RenderCommandKind.ReleaseTexture && c.TextureId == texture.GetInstanceID());
        Assert.NotSame(texture, RenderTexture.GetTemporary(32, 32));
    }

    [Fact]
    public void Giving_back_a_texture_that_is_not_pooled_is_refused_with_a_log_line()
    {
        var own = new RenderTexture(16, 16, 0);

        RenderTexture.ReleaseTemporary(own);

        Assert.Contains(scene.Engine.Logged, l => l.Type == LogType.Error && l.Message.Contains("did not come from the temporary pool"));
        // Asking with the refused texture's own descriptor would return it if it had slipped into
        // the pool.
        Assert.NotSame(own, RenderTexture.GetTemporary(own.descriptor));
    }
}
