/*
 * Tests ShaderTools against shaders supplied as content files: lookups and their cache, shared and
 * fresh materials, the info text and the rebinding of materials. The cache is static, so it is
 * reset both before and after each test, and a test can count on starting with nothing cached.
 * Names such as "Test/Missing" have no file in the scene and serve as the misses.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

public sealed class ShaderToolsTests : IDisposable
{
    /// <summary>
    /// Filled in by string.Format, so {0} takes the shader name and the doubled braces come out as
    /// single ones.
    /// </summary>
    private const string Tint = """
        shader {0}
        property _Color color 1 1 1 1
        pass Main
        @vertex
        void main() {{ gl_Position = vec4(0.0); }}
        @fragment
        out vec4 c;
        void main() {{ c = vec4(1.0); }}
        @end
        """;

    private readonly WorldScene scene = new(
        ("shaders/Test/Camera/Probe_Focus.shader", string.Format(Tint, "Test/Camera/Probe_Focus")),
        ("shaders/Other/Camera/Blur_Near.shader", string.Format(Tint, "Other/Camera/Blur_Near")),
        ("shaders/Plain.shader", string.Format(Tint, "Plain")));

    /// <summary>
    /// The scene field is initialised before this body runs, so the reset also clears anything
    /// cached while the scene was being built.
    /// </summary>
    public ShaderToolsTests() => ShaderTools.ResetState();

    public void Dispose()
    {
        ShaderTools.ResetState();
        scene.Dispose();
    }

    [Fact]
    public void A_found_shader_is_cached_under_its_full_name_and_a_miss_is_asked_again()
    {
        Shader first = ShaderTools.Find("Test/Camera/Probe_Focus")!;
        Shader other = ShaderTools.Find("Other/Camera/Blur_Near")!;

        Assert.NotSame(first, other);
        Assert.Same(first, ShaderTools.GetShader("Test/Camera/Probe_Focus"));
        Assert.Equal("Plain", ShaderTools.Find("Plain")?.name);
        Assert.Null(ShaderTools.Find("Test/Later"));
        // Cleared so that the empty log below speaks for PreLoad alone: a failed preload returns
        // false without a message.
        scene.Logged.Clear();
        Assert.False(ShaderTools.PreLoad("Test/Later"));
        Assert.Empty(scene.Logged);
    }

    [Fact]
    public void Shared_materials_are_one_a_shader_fresh_ones_new_each_time()
    {
        // True asks for the shared material, false for a new one on each call.
        Assert.Same(ShaderTools.GetUIGreyMaterial(true), ShaderTools.GetUIGreyMaterial(true));
        Assert.NotSame(ShaderTools.GetUIGreyMaterial(false), ShaderTools.GetUIGreyMaterial(false));
        Assert.Equal(ShaderTools.UIGreyTextShader, ShaderTools.GetUIGreyMaterialText(true)!.shader.name);
        Assert.NotNull(ShaderTools.GetUIModelMaterial(true));
        Assert.NotNull(ShaderTools.GetRayMaterial(false));
    }

    [Fact]
    public void A_material_of_a_missing_shader_is_none_with_an_error_and_nothing_cached()
    {
        Assert.Null(ShaderTools.GetShareMaterial("Test/Missing"));
        Assert.Null(ShaderTools.GetMaterial("Test/Missing"));

        // Both calls report with the same text, and two errors show that the first miss did not
        // silence the second.
        Assert.Equal(2, scene.Logs("GetShareMaterial Failed, Shader[Test/Missing] is null", LogType.Error));
    }

    [Fact]
    public void Shaders_info_lists_each_cached_shader_with_support_and_level_of_detail()
    {
        // With nothing cached, only the header line is written.
        Assert.Equal("Shader Info: \n", ShaderTools.GetShadersInfo());

        ShaderTools.Find("Plain");
        ShaderTools.SetShaderLOD("Plain", 300);

        Assert.Equal("Shader Info: \n\tPlain | True | 300\n", ShaderTools.GetShadersInfo());
    }

    [Fact]
    public void Reset_shader_rebinds_the_active_renderers_materials_to_the_shaders_found()
    {
        // Parsed apart from the library, this shader has the name "Plain" but is a different
        // object from the one Find returns, which lets the test see the rebinding.
        Shader stale = ShaderParser.Parse(string.Format(Tint, "Plain"), "stale copy");
        var obj = new SceneObject("model");
        obj.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube();
        var material = new Material(stale);
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
        var lost = new SceneObject("lost");
        // The second renderer sits on a child, so the reset has to go down the hierarchy to reach
        // it.
        lost.transform.SetParent(obj.transform, false);
        var missing = new Material(ShaderParser.Parse(string.Format(Tint, "Test/Gone"), "gone"));
        lost.AddComponent<MeshRenderer>().sharedMaterial = missing;

        ShaderTools.ResetShader(obj);

        Assert.Same(ShaderTools.Find("Plain"), material.shader);
        // When no shader of that name is found, the material keeps the one it had and an error is
        // logged.
        Assert.Equal("Test/Gone", missing.shader.name);
        Assert.Equal(1, scene.Logs("ResetShader: shader [Test/Gone]", LogType.Error));
    }
}
