/*
 * Checks how ShaderTools loads a bundle of shaders and looks shaders up in it. Each test that
 * needs a package writes one into the world's bundle folder first, since InitShaderPackage reads
 * it from there, and the last test leaves it out to see the failure. The bundle and the cached
 * lookups are static state of ShaderTools, so the lookup tests reset it before loading and again
 * at their end.
 */
using System.Text;
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

public sealed class ShaderPackageTests : IDisposable
{
    private readonly BundleWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_shader_package_is_loaded_once_and_kept_with_its_shaders_by_name()
    {
        // Shaders are stored under their last name segment but listed by the full name in their
        // source. The text entry serves their #include and is not counted, hence 2 below.
        world.Write(ShaderTools.ShaderPackageBundle, new AssetBundleWriter()
            .Add("UIPartAlpha", AssetTypes.Shader, Encoding.UTF8.GetBytes(Source("GUI/UIPartAlpha")))
            .Add("UIGuideRectangleMask", AssetTypes.Shader, Encoding.UTF8.GetBytes(Source("GUI/UIGuideRectangleMask")))
            .Add("common.glsl", AssetTypes.Text, "// shared by the package's shaders\n"u8.ToArray()));

        ShaderTools.InitShaderPackage();
        // A collection and fifty seconds of sweeps give the bundle manager the chance to drop an
        // idle bundle; the package must outlast them.
        world.Bundles.ABGC();
        world.Sweeps(5);

        Assert.NotNull(ShaderTools.ShaderBundle);
        // NotNull sees only the reference; this goes through the bundle's own conversion to bool.
        Assert.True(ShaderTools.ShaderBundle);
        Assert.Equal(2, ShaderTools.PackagedShaders.Count);
        Assert.Same(ShaderTools.PackagedShaders["GUI/UIPartAlpha"], Shader.Find("GUI/UIPartAlpha"));
        // _Offset is the only property Source declares, so its index is 0.
        Assert.Equal(0, ShaderTools.PackagedShaders["GUI/UIPartAlpha"].FindPropertyIndex("_Offset"));
        Assert.True(world.Logged("Shader package loaded: 2 shaders"));
    }

    [Fact]
    public void A_lookup_asks_the_package_for_the_last_segment_of_the_name_and_caches_each_full_name()
    {
        LoadBlurPackage();

        Shader? byName = ShaderTools.Find("CustomFramework/Camera/Blur_Focus");
        Shader? elsewhere = ShaderTools.Find("Legacy/Blur_Focus");
        Shader? bare = ShaderTools.Find("Blur_Focus");

        Assert.NotNull(byName);
        Assert.Same(byName, elsewhere);
        Assert.Same(byName, bare);
        Assert.Null(ShaderTools.Find("CustomFramework/Camera/Blur_Other"));
        // The header, one line for each of the three names found and the empty piece after the
        // last line break make 5; the miss adds no line.
        Assert.Equal(5, ShaderTools.GetShadersInfo().Split('\n').Length);
        ShaderTools.ResetState();
    }

    [Fact]
    public void Once_the_package_is_unloaded_lookups_fall_back_quietly_to_the_engines_shaders()
    {
        LoadBlurPackage();
        ShaderTools.ShaderBundle!.Unload(true);
        world.Logs.Clear();

        // Nothing was looked up before the unload, so this result cannot come from the cache.
        Assert.NotNull(ShaderTools.Find("CustomFramework/Camera/Blur_Focus"));
        Assert.Empty(world.Errors);
        ShaderTools.ResetState();
    }

    // A package of one shader, "CustomFramework/Camera/Blur_Focus", loaded with no lookup cached yet.
    private void LoadBlurPackage()
    {
        world.Write(ShaderTools.ShaderPackageBundle, new AssetBundleWriter()
            .Add("Blur_Focus", AssetTypes.Shader, Encoding.UTF8.GetBytes(Source("CustomFramework/Camera/Blur_Focus")))
            .Add("common.glsl", AssetTypes.Text, "// shared by the package's shaders\n"u8.ToArray()));
        ShaderTools.ResetState();
        ShaderTools.InitShaderPackage();
    }

    /// <summary>
    /// The name goes in by Replace, which leaves the braces of the shader code alone. The vertex
    /// stage includes common.glsl, so each package adds an entry of that name.
    /// </summary>
    private static string Source(string name) => """
        shader NAME
        property _Offset float 0
        pass Main
        @vertex
        #version 330
        #include "common.glsl"
        void main() { gl_Position = vec4(0.0); }
        @fragment
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        @end
        """.Replace("NAME", name);

    [Fact]
    public void Without_the_package_the_shaders_stay_empty_and_the_failure_is_logged()
    {
        // No bundle was written, so the load has nothing to find.
        ShaderTools.InitShaderPackage();

        Assert.Null(ShaderTools.ShaderBundle);
        Assert.Empty(ShaderTools.PackagedShaders);
        Assert.Contains(world.Errors, e => e.Contains("Shader package [pck_common/shader_package] did not load"));
    }
}
