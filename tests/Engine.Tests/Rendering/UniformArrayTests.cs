/*
 * Tests float and vec4 uniform arrays from the setters on Material and Shader down to the commands
 * a device records. ArrayShader declares one array per stage, _Weights with three floats and
 * _Points with two vectors, and Arrays picks the upload commands for one of them out of a frame.
 * Further tests cover reading arrays back and the parse error for array types that cannot be set.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class UniformArrayTests
{
    private readonly RenderTestScene scene = new();

    private const string ArrayShader = """
        shader Test/Arrays
        pass P
        @vertex
        #version 330
        in vec3 vertexPosition;
        uniform mat4 _MatrixMVP;
        uniform float _Weights[3];
        void main() { gl_Position = _MatrixMVP * vec4(vertexPosition * _Weights[0], 1.0); }
        @fragment
        #version 330
        uniform vec4 _Points[2];
        out vec4 finalColor;
        void main() { finalColor = _Points[1]; }
        @end
        """;

    /// <summary>
    /// Recorded commands carry a property's number, not its name, so the names are turned into ids
    /// for filtering.
    /// </summary>
    private readonly int weightsId = Shader.PropertyToID("_Weights"), pointsId = Shader.PropertyToID("_Points");

    private IEnumerable<RenderCommand> Arrays(IReadOnlyList<RenderCommand> frame, int id) =>
        frame.Where(c => c.Kind == RenderCommandKind.SetUniformArray && c.PropertyId == id);

    [Fact]
    public void Material_and_global_arrays_reach_the_shader_cut_to_its_length_and_are_sent_only_when_they_change()
    {
        RenderTestScene.AddCamera("camera");
        var material = new Material(ShaderParser.Parse(ArrayShader, "arrays.shader"));
        // One value more than the shader's three; the material accepts it, and the surplus 4 is
        // dropped on upload.
        material.SetFloatArray("_Weights", [1f, 2f, 3f, 4f]);
        // Set globally and not on the material, so the shader has to fall back to the global
        // value.
        Shader.SetGlobalVectorArray("_Points", [new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 1f, 0f, 1f)]);
        scene.AddCube("cube", Vector3.zero, material: material);

        // The spread copies the commands into a separate list, so the three frames can be compared
        // after all have been rendered.
        IReadOnlyList<RenderCommand> first = [.. scene.Frame()];
        IReadOnlyList<RenderCommand> steady = [.. scene.Frame()];
        material.SetFloatArray("_Weights", [5f, 6f, 7f]);
        IReadOnlyList<RenderCommand> changed = [.. scene.Frame()];

        Assert.Equal([1f, 2f, 3f], Arrays(first, weightsId).Single().ArrayValues!);
        // Vectors are sent flattened as x, y, z, w, so two of them make eight floats.
        Assert.Equal([1f, 0f, 0f, 1f, 0f, 1f, 0f, 1f], Arrays(first, pointsId).Single().ArrayValues!);
        // Nothing changed between the first two frames, so neither array may be sent again.
        Assert.Empty(Arrays(steady, weightsId).Concat(Arrays(steady, pointsId)));
        Assert.Equal([5f, 6f, 7f], Arrays(changed, weightsId).Single().ArrayValues!);
    }

    [Fact]
    public void Arrays_read_back_as_copies_and_an_unset_one_reads_as_null()
    {
        var material = new Material(ShaderParser.Parse(ArrayShader, "arrays.shader"));
        float[] weights = [0.5f, 0.25f];
        material.SetFloatArray("_Weights", weights);
        material.SetVectorArray("_Points", [new Vector4(1f, 2f, 3f, 4f)]);
        Shader.SetGlobalFloatArray("_GlobalWeights", [9f]);
        // Changes the caller's array after it was set; the material must still hold 0.5.
        weights[0] = 100f;

        Assert.Equal([0.5f, 0.25f], material.GetFloatArray("_Weights")!);
        // One vector for a uniform of two reads back as one: the stored array is not padded to the
        // shader's length.
        Assert.Equal([new Vector4(1f, 2f, 3f, 4f)], material.GetVectorArray("_Points")!);
        Assert.Equal([9f], Shader.GetGlobalFloatArray("_GlobalWeights")!);
        // _Points does hold an array, but of vectors, so reading it as floats gives null just as
        // an unset name does.
        Assert.Null(material.GetFloatArray("_Points"));
        Assert.Null(material.GetVectorArray("_Missing"));
        Assert.Equal([0.5f, 0.25f], new Material(material).GetFloatArray("_Weights")!);
    }

    [Theory]
    [InlineData("uniform mat4 _Bones[4];", "uniform _Bones: only float and vec4 arrays")]
    [InlineData("uniform vec3 _Dirs[2];", "uniform _Dirs: only float and vec4 arrays")]
    [InlineData("uniform sampler2D _Layers[2];", "uniform _Layers: only float and vec4 arrays")]
    public void AnArrayTheEngineCannotSetIsAParseErrorNamingTheUniform(string declaration, string message)
    {
        // The declared array is not used in main, so the declaration alone must cause the error.
        string text = $"shader S\npass P\n@vertex\n#version 330\n{declaration}\nvoid main() {{ gl_Position = vec4(0.0); }}\n@fragment\n#version 330\nout vec4 c;\nvoid main() {{ c = vec4(1.0); }}\n@end";

        var error = Assert.Throws<ShaderFormatException>(() => ShaderParser.Parse(text, "arrays.shader"));

        Assert.Contains(message, error.Message);
    }
}
