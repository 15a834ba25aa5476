/*
 * Tests the static shader package of ShaderTools against bundle files that a BundleWorld writes
 * and serves. Each test gets its own world, loads through InitShaderPackage, then reads the
 * bundle, the shaders by name and the log; a bundle has to be written before that call to be
 * found.
 */
using CustomFramework.Tests.Content.Bundles;
using Engine;

namespace CustomFramework.Tests.Render;

public sealed class ShaderPackageTests : IDisposable
{
    private readonly BundleWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_shader_package_is_loaded_once_and_kept_with_its_shaders_by_name()
    {
        world.Write(ShaderTools.ShaderPackageBundle, new AssetBundleWriter()
            .Add("GUI/UIPartAlpha", AssetTypes.Text, "shader a"u8.ToArray())
            .Add("GUI/UIGuideRectangleMask", AssetTypes.Text, "shader b"u8.ToArray()));

        ShaderTools.InitShaderPackage();
        // The collection and the five sweeps give the manager its chance to unload the bundle,
        // which has to outlive them.
        world.Bundles.ABGC();
        world.Sweeps(5);

        Assert.NotNull(ShaderTools.ShaderBundle);
        Assert.True(ShaderTools.ShaderBundle);
        Assert.Equal("shader a", Assert.IsType<TextAsset>(ShaderTools.PackagedShaders["GUI/UIPartAlpha"]).text);
        Assert.Equal(2, ShaderTools.PackagedShaders.Count);
        Assert.True(world.Logged("Shader package loaded: 2 shaders"));
    }

    [Fact]
    public void Without_the_package_the_shaders_stay_empty_and_the_failure_is_logged()
    {
        ShaderTools.InitShaderPackage();

        Assert.Null(ShaderTools.ShaderBundle);
        Assert.Empty(ShaderTools.PackagedShaders);
        Assert.Contains(world.Errors, e => e.Contains("Shader package [pck_common/shader_package] did not load"));
    }
}
