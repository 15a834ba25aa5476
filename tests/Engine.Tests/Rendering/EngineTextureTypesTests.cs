/*
 * Checks the texture types against a recording device: how a 3D texture is stored as a flat strip,
 * how the pool tells render textures apart, when sample counts may change, and where SystemInfo
 * gets its answers. xUnit builds the class anew for each test, so each one starts with its own
 * RenderTestScene. Tests either draw a frame and search the recorded commands or read the state
 * back straight from the texture.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>3D textures as strips, render-texture descriptors with samples and colour space, and what the device says it can do.</summary>
public class EngineTextureTypesTests
{
    private readonly RenderTestScene scene = new();

    [Fact]
    public void A_volume_lies_slice_by_slice_in_its_strip_and_shaders_bind_the_strip()
    {
        var volume = new Texture3D(2, 2, 3);
        var colours = new Color32[12];
        // Red is ten times the pixel index, at most 110, so a red value read back tells which
        // pixel it came from.
        for (int i = 0; i < colours.Length; i++) colours[i] = new Color32((byte)(i * 10), 0, 0, 255);
        volume.SetPixels32(colours);
        volume.Apply();
        RenderTestScene.AddCamera("camera");
        var material = new Material(scene.Unlit);
        material.SetTexture("_MainTex", volume);
        scene.AddCube("cube", Vector3.zero, material: material);

        IReadOnlyList<RenderCommand> frame = scene.Frame();

        // Three 2x2 slices side by side make a strip 2 * 3 = 6 wide and 2 high.
        Assert.Equal((6, 2), (volume.Strip.width, volume.Strip.height));
        // x fastest, then y, then z: (1, 0, 2) is pixel 9 and lands at x = 2 * 2 + 1 of the strip.
        Assert.Equal(90, volume.Strip.GetPixels32()[5].r);
        Assert.Equal(new Color32(90, 0, 0, 255), (Color32)volume.GetPixel(1, 0, 2));
        Assert.Contains(frame, c => c.Kind == RenderCommandKind.BindTexture && c.TextureId == volume.Strip.GetInstanceID());
        // The array must match the volume exactly: 2 * 2 * 3 is 12, so 11 is refused.
        Assert.Throws<ArgumentException>(() => volume.SetPixels32(new Color32[11]));
    }

    [Fact]
    public void Samples_and_colour_space_tell_temporaries_apart()
    {
        RenderTexture plain = RenderTexture.GetTemporary(64, 64, 0, RenderTextureFormat.ARGB32, RenderTextureReadWrite.Linear);
        RenderTexture srgb = RenderTexture.GetTemporary(64, 64, 0, RenderTextureFormat.ARGB32, RenderTextureReadWrite.sRGB, antiAliasing: 4);
        // Both go back before the next request, so the pool holds two textures alike in size,
        // depth and format. Only colour space and sample count can steer the choice.
        RenderTexture.ReleaseTemporary(plain);
        RenderTexture.ReleaseTemporary(srgb);

        RenderTexture again = RenderTexture.GetTemporary(new RenderTextureDescriptor(64, 64, RenderTextureFormat.ARGB32, 0) { sRGB = true, msaaSamples = 4 });

        Assert.Same(srgb, again);
        Assert.True(srgb.sRGB && !plain.sRGB);
        Assert.Equal((4, 1), (srgb.antiAliasing, plain.antiAliasing));
    }

    [Fact]
    public void Samples_are_set_before_the_texture_is_created_and_only_to_counts_that_exist()
    {
        // The initializer sets the samples before Create runs. After that the count is fixed, and
        // the setter throws even for a valid count such as 2.
        var target = new RenderTexture(32, 32, 24) { antiAliasing = 8 };
        target.Create();

        Assert.Equal(8, target.descriptor.msaaSamples);
        Assert.Throws<InvalidOperationException>(() => target.antiAliasing = 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(32, 32, 0) { antiAliasing = 3 });
    }

    [Fact]
    public void System_info_answers_from_the_device_in_use()
    {
        Assert.True(SystemInfo.SupportsRenderTextureFormat(RenderTextureFormat.Depth));
        Assert.True(SystemInfo.supportsImageEffects);

        // Swapped in after the first asserts, so the later answers show that SystemInfo asks the
        // current device each time and keeps no earlier result.
        scene.Device.DeviceCapabilities = DeviceCapabilities.Headless with
        {
            DeviceName = "Small phone",
            RenderTextureFormats = new HashSet<RenderTextureFormat> { RenderTextureFormat.ARGB32, RenderTextureFormat.Depth },
            SupportsImageEffects = false,
        };

        Assert.False(SystemInfo.SupportsRenderTextureFormat(RenderTextureFormat.RGB565));
        Assert.False(SystemInfo.SupportsRenderTextureFormat(RenderTextureFormat.DefaultHDR));
        Assert.False(SystemInfo.supportsImageEffects);
        Assert.False(SystemInfo.supports3DTextures);
        Assert.Equal("Small phone", SystemInfo.graphicsDeviceName);
    }
}
