using Engine.Rendering;

namespace Benchmarks.Rendering;

/// <summary>The plain shader the drawing benchmarks draw with: positions and one colour, nothing else to weigh.</summary>
internal static class BenchShaders
{
    private const string UnlitSource = """
        shader Bench/Unlit
        property _Color color 1 1 1 1
        pass Forward
        @vertex
        #version 330
        in vec3 vertexPosition;
        uniform mat4 _MatrixMVP;
        void main() { gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
        @fragment
        #version 330
        uniform vec4 _Color;
        out vec4 finalColor;
        void main() { finalColor = _Color; }
        @end
        """;

    public static Shader Unlit() => ShaderParser.Parse(UnlitSource, "bench");
}
