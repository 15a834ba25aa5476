/*
 * Checks how #include lines in shaders are resolved, by reading the source text that a recording
 * device is asked to compile. The first test fills a temporary content folder, hands it to
 * Resources and finds the shader by name; the second parses a shader from a string with no content
 * of its own. Both pass the shader to CompiledSource, which draws one quad and returns the
 * program's text. Dispose deletes the folder.
 */
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

/// <summary>Includes resolve against the content's shaders folder first, then the engine's own include set.</summary>
public sealed class ShaderIncludeTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly string folder = Directory.CreateTempSubdirectory("includes").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string path, string text)
    {
        string file = Path.Combine(folder, ShaderLibrary.ResourceFolder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// The tests write only own.glsl to the content folder, so depth.glsl and lut.glsl have to come
    /// from the engine's set.
    /// </summary>
    private const string Fragment = """
        @fragment
        #version 330
        #include "include/own.glsl"
        #include "depth.glsl"
        #include "lut.glsl"
        out vec4 finalColor;
        void main() { finalColor = vec4(Own(), LinearEyeDepth(0.5), 0.0, 1.0); }
        @end
        """;

    [Fact]
    public void A_content_shader_reaches_its_own_includes_and_the_engines_and_the_contents_win_on_a_clash()
    {
        Write("include/own.glsl", "float Own() { return 1.0; }");
        // The engine has an include of the same name, so the comment inside this text serves as
        // the mark that shows which of the two was taken.
        Write("fullscreen.vert.glsl", "// the content's own full-screen stage\nin vec3 vertexPosition;\nvoid main() { gl_Position = vec4(vertexPosition, 1.0); }");
        Write("Test/Included.shader", "shader Test/Included\npass P\n@vertex\n#version 330\n#include \"fullscreen.vert.glsl\"\n" + Fragment);
        Resources.UseFolder(folder);

        // A shader that fails to load comes back as null, so the logged messages become the
        // failure text.
        Shader shader = Shader.Find("Test/Included") ?? throw new Xunit.Sdk.XunitException(string.Join("\n", engine.Logged.Select(l => l.Message)));

        string source = CompiledSource(shader);
        Assert.Contains("float Own()", source);
        Assert.Contains("float LinearEyeDepth(float depth)", source);
        Assert.Contains("vec4 SampleStrip(sampler2D strip", source);
        Assert.Contains("the content's own full-screen stage", source);
        // The shader text written here does not declare _ProjectionParams, so the property is
        // found only if uniforms inside engine includes are collected too.
        Assert.True(new Material(shader).HasProperty("_ProjectionParams"));
    }

    [Theory]
    [InlineData("fullscreen.vert.glsl", "gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);")]
    [InlineData("post.glsl", "float Luminance(vec3 color)")]
    [InlineData("depth.glsl", "void DecodeDepthNormal(vec4 encoded, out float depth, out vec3 normal)")]
    public void The_engines_includes_need_no_content(string include, string expected)
    {
        Shader shader = ShaderParser.Parse($"shader S\npass P\n@vertex\n#version 330\n#include \"{include}\"\nvoid main() {{ }}\n@fragment\n#version 330\nout vec4 c;\nvoid main() {{ c = vec4(1.0); }}\n@end", "s.shader");

        Assert.Contains(expected, CompiledSource(shader));
    }

    private static string CompiledSource(Shader shader)
    {
        var device = new RecordingDevice();
        device.Begin();
        // Drawing is what makes the device compile the material's program; First throws if no
        // compile command was recorded.
        device.DrawMesh(MeshPrimitives.Quad(), 0, Matrix4x4.identity, new Material(shader), 0);
        device.End();
        return device.ProgramSource(device.Commands.First(c => c.Kind == RenderCommandKind.CompileProgram).ProgramId);
    }
}
