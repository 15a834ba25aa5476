/*
 * Checks the path of a shader from its text file to the device. ShaderParser turns text into a
 * Shader, a Material supplies values, keywords and state, and frames or blits make the device
 * compile and draw. Most tests parse the Glass source or use the scene's Unlit shader, then read
 * the shader back or search the recorded commands. Broken files, failed compilation and misnamed
 * files are covered too. Tests that blit clear the device first, so only commands from the blits
 * are counted.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class ShaderAssetTests
{
    /// <summary>
    /// The two passes differ on purpose. Back writes its whole render state in the file, while
    /// Front takes blend and cull from properties named in brackets and leaves depth unstated.
    /// Those bracketed names are not among the declared properties, so the material has to set
    /// them.
    /// </summary>
    private const string Glass = """
        # A transparent shader with two passes.
        shader Test/Glass
        tag RenderType Transparent
        tag Queue Transparent+5
        property _Color color 0.5 0.25 1 0.75
        property _Brightness range 0 2 1.5
        property _Cutoff float 0.3
        property _Offsets vector 1 2 3 4
        property _MaskTex texture black
        keywords _DISSOLVE _FROZEN
        pass Back
        tag LightMode Always
        cull front
        blend SrcAlpha OneMinusSrcAlpha
        zwrite off
        ztest LessEqual
        @vertex
        #version 330
        #include "common.glsl"
        void main() { gl_Position = vec4(0.0); }
        @fragment
        #version 330
        uniform vec4 _Color;
        out vec4 finalColor;
        void main() { finalColor = _Color; }
        @end
        pass Front
        blend [_SrcBlend] [_DstBlend]
        cull [_Cull]
        @vertex
        void main() { gl_Position = vec4(0.0); }
        @fragment
        uniform float _Brightness;
        uniform sampler2D _MaskTex;
        out vec4 finalColor;
        void main() { finalColor = vec4(_Brightness) * texture(_MaskTex, vec2(0.5)); }
        @end
        """;

    private readonly RenderTestScene scene = new();

    /// <summary>
    /// The function answers #include lines with text and needs no files. Null means there is no
    /// such include.
    /// </summary>
    private static Shader ParseGlass() => ShaderParser.Parse(Glass, "glass", name => name == "common.glsl" ? "uniform mat4 _MatrixMVP;\n" : null);

    [Fact]
    public void A_shader_file_gives_name_tags_queue_properties_keywords_and_passes()
    {
        Shader shader = ParseGlass();

        Assert.Equal("Test/Glass", shader.name);
        Assert.Equal("Transparent", shader.GetTag("RenderType"));
        // The queue tag may be a name with an offset, here five after Transparent.
        Assert.Equal(RenderQueue.Transparent + 5, shader.renderQueue);
        // Properties keep the order of the file, so index 1 below is _Brightness.
        Assert.Equal(["_Color", "_Brightness", "_Cutoff", "_Offsets", "_MaskTex"], Enumerable.Range(0, shader.GetPropertyCount()).Select(shader.GetPropertyName));
        Assert.Equal(ShaderPropertyType.Range, shader.GetPropertyType(1));
        Assert.Equal(2, shader.passCount);
        Assert.Equal(("Back", "Front", 1), (shader.GetPassName(0), shader.GetPassName(1), shader.FindPass("Front")));
        Assert.Equal("Always", shader.FindPassTagValue(0, "LightMode"));
        // Front has no RenderType tag of its own, so the lookup falls back to the tag of the whole
        // shader.
        Assert.Equal("Transparent", shader.FindPassTagValue(1, "RenderType"));
    }

    [Fact]
    public void A_material_reads_the_shaders_defaults_until_it_sets_its_own_by_name_or_id()
    {
        var material = new Material(ParseGlass());

        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.75f), material.color);
        // The numbers after range are minimum, maximum and default, so 0 2 1.5 gives 1.5.
        Assert.Equal(1.5f, material.GetFloat("_Brightness"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector("_Offsets"));
        Assert.True(material.HasProperty("_Cutoff"));
        Assert.False(material.HasProperty("_Missing"));

        // Set by id and read by name: both lead to the same value, which now hides the shader's
        // default.
        material.SetFloat(Shader.PropertyToID("_Brightness"), 0.25f);
        Assert.Equal(0.25f, material.GetFloat("_Brightness"));
        material.mainTextureScale = new Vector2(2f, 3f);
        material.mainTextureOffset = new Vector2(0.5f, 0f);
        // Scale and offset share one vector: scale in x and y, offset in z and w.
        Assert.Equal(new Vector4(2f, 3f, 0.5f, 0f), material.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void The_render_state_comes_from_the_file_or_from_the_materials_properties()
    {
        RenderTestScene.AddCamera("camera");
        var material = new Material(ParseGlass());
        // Render state properties are plain numbers, so the enum values are cast.
        material.SetInt("_SrcBlend", (int)BlendMode.One);
        material.SetInt("_DstBlend", (int)BlendMode.One);
        material.SetInt("_Cull", (int)CullMode.Off);
        scene.AddCube("glass", Vector3.zero, material: material);

        // One state is recorded per pass, in pass order: index 0 is Back and index 1 is Front.
        RenderState[] states = [.. scene.Frame().Where(c => c.Kind == RenderCommandKind.SetState).Select(c => c.State)];

        Assert.Equal(new RenderState(BlendMode.SrcAlpha, BlendMode.OneMinusSrcAlpha, false, CompareFunction.LessEqual, CullMode.Front), states[0]);
        // Blend and cull come from the material. Front says nothing about depth, so it gets the
        // defaults: writing on and LessEqual.
        Assert.Equal(new RenderState(BlendMode.One, BlendMode.One, true, CompareFunction.LessEqual, CullMode.Off), states[1]);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "pass P\n@vertex\nvoid main(){}\n@fragment\nvoid main(){}\n@end", "line 1: no \"shader NAME\" line." },
        { "shader S\n", "line 1: the shader has no pass." },
        { "shader S\nproperty _A colour 1 1 1 1", "line 2: unknown property type \"colour\"" },
        { "shader S\nproperty _A color 1 1 1", "line 2: expected 4 numbers, found 3." },
        { "shader S\npass P\nblend Source Zero", "line 3: \"Source\" is not one of Zero, One" },
        { "shader S\npass P\n@vertex\nvoid main(){}\n@end", "line 5: pass \"P\" needs both @vertex and @fragment." },
        { "shader S\npass P\n@vertex\nvoid main(){}", "line 4: GLSL runs to the end of the file" },
        { "shader S\npass P\n@vertex\n#include \"nope.glsl\"\nvoid main(){}\n@end", "line 4: #include \"nope.glsl\" is missing." },
        { "shader S\nzwrite on", "line 2: \"zwrite\" belongs inside a pass." },
        { "shader S\nwobble 3", "line 2: unknown statement \"wobble\"." },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_its_line_and_reason(string text, string message)
    {
        // No include function is passed, so the row with nope.glsl cannot resolve it. The second
        // argument is the name that opens the message.
        var error = Assert.Throws<ShaderFormatException>(() => ShaderParser.Parse(text, "broken.shader"));

        Assert.StartsWith("Shader broken.shader, ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Each_keyword_set_compiles_once_on_first_use_with_its_defines_after_the_version_line()
    {
        RenderTestScene.AddCamera("camera");
        MeshRenderer cube = scene.AddCube("cube", Vector3.zero);
        Material material = cube.material!;

        // Four frames run without, with, with and again without _TINT. That needs two variants,
        // each compiled when first drawn, and the last frame must find the plain one ready.
        scene.Frame();
        material.EnableKeyword("_TINT");
        scene.Frame();
        scene.Frame();
        material.DisableKeyword("_TINT");
        List<RenderCommand> last = [.. scene.Frame()];

        Assert.Equal(2, scene.Device.VariantCount);
        Assert.DoesNotContain(last, c => c.Kind == RenderCommandKind.CompileProgram);
        // Programs are numbered from 1 in the order they were compiled, so 1 is the plain variant
        // and 2 the tinted one.
        Assert.DoesNotContain("#define _TINT", scene.Device.ProgramSource(1));
        // GLSL wants #version before other code, so the define goes on the line after it.
        Assert.StartsWith("#version 330\n#define _TINT\n", scene.Device.ProgramSource(2));
    }

    [Fact]
    public void A_global_keyword_switches_the_variant_of_every_material_that_declares_it()
    {
        RenderTestScene.AddCamera("camera");
        scene.AddCube("cube", Vector3.zero);
        // Compiles the plain variant as program 1, so the one the global keyword asks for becomes
        // program 2. The material itself never enables the keyword.
        scene.Frame();

        Shader.EnableKeyword("_TINT");
        scene.Frame();

        Assert.Contains("#define _TINT", scene.Device.ProgramSource(2));
    }

    [Fact]
    public void A_shader_that_does_not_compile_draws_nothing_passes_blits_through_and_logs_once()
    {
        // Only the fragment code of Front mentions _Brightness, so this makes pass 1 fail and
        // leaves Back alone.
        scene.Device.FailCompilation = (_, fragment) => fragment.Contains("_Brightness");
        Shader glass = ParseGlass();
        var material = new Material(glass);
        var source = new RenderTexture(64, 64, 0);
        var destination = new RenderTexture(64, 64, 0);

        scene.Device.Clear();
        Graphics.Blit(source, destination, material, 1);
        // Repeated to show that the error is logged for the first failure only, while the image is
        // still passed on each time.
        Graphics.Blit(source, destination, material, 1);

        Assert.False(glass.isSupported);
        Assert.Single(scene.Engine.Logged, l => l.Type == LogType.Error && l.Message.Contains("Test/Glass pass \"Front\" does not compile"));
        List<RenderCommand> draws = [.. scene.Device.Commands.Where(c => c.Kind == RenderCommandKind.DrawFullScreen)];
        Assert.Equal(2, draws.Count);
        // Material id 0 means the draw went ahead without the material. It still fills the
        // destination, with the source bound as its texture, so the image arrives unchanged.
        Assert.All(draws, d => Assert.Equal((0, destination.GetInstanceID()), (d.MaterialId, d.TargetId)));
        Assert.Equal(source.GetInstanceID(), scene.Device.Commands.Last(c => c.Kind == RenderCommandKind.BindTexture).TextureId);
    }

    [Fact]
    public void A_missing_shader_is_not_found_and_a_blit_without_a_material_copies_the_image()
    {
        Assert.Null(Shader.Find("Test/Nowhere"));
        var source = new RenderTexture(32, 32, 0);

        scene.Device.Clear();
        // A null destination means the screen: target id 0 and the full 800x600 area set by
        // RenderTestScene.
        Graphics.Blit(source, null);

        RenderCommand draw = scene.Device.Commands.Single(c => c.Kind == RenderCommandKind.DrawFullScreen);
        Assert.Equal((0, new RectInt(0, 0, 800, 600)), (draw.TargetId, draw.Area));
    }

    [Fact]
    public void Blitting_with_pass_minus_one_runs_every_pass_of_the_material()
    {
        var material = new Material(ParseGlass());
        var source = new RenderTexture(16, 16, 0);

        scene.Device.Clear();
        // -1 stands for all passes, run in order. Glass has two, so one call records two
        // full-screen draws.
        Graphics.Blit(source, new RenderTexture(16, 16, 0), material, -1);
        int[] passes = [.. scene.Device.Commands.Where(c => c.Kind == RenderCommandKind.DrawFullScreen).Select(c => c.Pass)];

        Assert.Equal([0, 1], passes);
    }

    [Fact]
    public void Packaged_shaders_are_found_by_name_under_the_shader_folder()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "shaders", "Test"));
        // The shader name doubles as the path: Test/Packaged is looked for in
        // shaders/Test/Packaged.shader. The name inside the text is replaced so that both agree.
        File.WriteAllText(Path.Combine(folder.Path, "shaders", "Test", "Packaged.shader"), RenderTestScene.UnlitSource.Replace("Test/Unlit", "Test/Packaged"));
        // This file sits where Test/Liar is looked for but declares Test/Unlit. Find must return
        // null and log the name it found instead.
        File.WriteAllText(Path.Combine(folder.Path, "shaders", "Test", "Liar.shader"), RenderTestScene.UnlitSource);
        Resources.UseFolder(folder.Path);

        Assert.Equal("Test/Packaged", Shader.Find("Test/Packaged")?.name);
        // The second search returns the same object, so the file is not turned into a second
        // shader.
        Assert.Same(Shader.Find("Test/Packaged"), Shader.Find("Test/Packaged"));
        Assert.Null(Shader.Find("Test/Liar"));
        Assert.Contains(scene.Engine.Logged, l => l.Message.Contains("declares the shader \"Test/Unlit\""));
    }
}
