/*
 * Builds the probe's shaders from text in the engine's own format, where properties, pass states
 * and GLSL stages stand in one source that ShaderParser reads. Shaders for meshes go through
 * Parse, which adds the shared vertex stage, and image effects through FullScreen, which draws
 * without a matrix; those that need another layout are written out whole. Each is parsed once,
 * when the class is first used, and shared by the materials made from it, so per-object settings
 * belong on the material.
 */
using Engine.Rendering;

namespace RenderProbe;

/// <summary>The small shaders the probe's scenes draw with.</summary>
internal static class ProbeShaders
{
    /// <summary>
    /// Pasted into the sources of mesh shaders as their vertex stage. A fragment stage that needs
    /// texture coordinates has to declare the matching "in vec2 uv" itself.
    /// </summary>
    private const string MeshVertex = """
        @vertex
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 _MatrixMVP;
        out vec2 uv;
        void main() { uv = vertexTexCoord; gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// The bracketed states are read from the material's properties, so one shader serves the
    /// opaque, blended and two-sided cases. The defaults give a culled, depth-writing object that
    /// overwrites what is behind it. The _HALF block takes effect only for materials that enable
    /// that keyword.
    /// </summary>
    public static Shader Unlit { get; } = Parse("Probe/Unlit", "cull [_Cull]\nblend [_SrcBlend] [_DstBlend]\nzwrite [_ZWrite]", """
        uniform vec4 _Color;
        uniform sampler2D _MainTex;
        in vec2 uv;
        out vec4 finalColor;
        void main()
        {
            vec4 c = _Color * texture(_MainTex, uv);
        #ifdef _HALF
            c.rgb *= 0.5;
        #endif
            finalColor = c;
        }
        """, "property _Color color 1 1 1 1\nproperty _MainTex texture white\nproperty _Cull float 2\nproperty _SrcBlend float 1\nproperty _DstBlend float 0\nproperty _ZWrite float 1\nkeywords _HALF");

    /// <summary>Writes 1 into the stencil where it draws, and no colour.</summary>
    public static Shader StencilWrite { get; } = Parse("Probe/StencilWrite", "colormask 0\nzwrite off\nstencil ref 1 comp Always pass Replace",
        "out vec4 finalColor;\nvoid main() { finalColor = vec4(1.0); }", "");

    /// <summary>A plain colour, drawn only where the stencil holds the material's _Stencil value.</summary>
    public static Shader StencilTest { get; } = Parse("Probe/StencilTest", "stencil ref [_Stencil] comp Equal", """
        uniform vec4 _Color;
        out vec4 finalColor;
        void main() { finalColor = _Color; }
        """, "property _Color color 1 1 1 1\nproperty _Stencil float 1");

    /// <summary>The third colour of a vector array, scaled by the engine include's luminance of the first and by a float array.</summary>
    public static Shader ArrayColour { get; } = Parse("Probe/ArrayColour", "", """
        #include "post.glsl"
        uniform vec4 _Colors[3];
        uniform float _Scales[2];
        out vec4 finalColor;
        void main() { finalColor = vec4(_Colors[2].rgb * Luminance(_Colors[0].rgb) * _Scales[1], 1.0); }
        """, "");

    /// <summary>The product of two textures on two units: each unit must keep its own.</summary>
    public static Shader TwoTextures { get; } = Parse("Probe/TwoTextures", "", """
        uniform sampler2D _First;
        uniform sampler2D _Second;
        in vec2 uv;
        out vec4 finalColor;
        void main() { finalColor = texture(_First, uv) * texture(_Second, uv); }
        """, "property _First texture white\nproperty _Second texture white");

    /// <summary>
    /// Swaps each channel for its complement, so red (1, 0, 0) becomes cyan (0, 1, 1). Alpha is
    /// fixed at 1, whatever the source held.
    /// </summary>
    public static Shader Invert { get; } = FullScreen("Probe/Invert", "finalColor = vec4(1.0 - texture(_MainTex, uv).rgb, 1.0);");

    /// <summary>
    /// Depth is read from the red channel and copied to all three, so equal channels in a sample
    /// show that it came from the depth texture and not from the scene's colours.
    /// </summary>
    public static Shader DepthAsGrey { get; } = FullScreen("Probe/DepthAsGrey", "float d = texture(_CameraDepthTexture, uv).r; finalColor = vec4(d, d, d, 1.0);", "uniform sampler2D _CameraDepthTexture;");

    /// <summary>
    /// Only the fragment's GLSL is broken; the source around it is well formed. Parsing must still
    /// succeed, because an exception in this initializer would make the whole class, and every
    /// shader in it, unusable.
    /// </summary>
    public static Shader Broken { get; } = FullScreen("Probe/Broken", "finalColor = vec4(1.0) this is not glsl;");

    /// <summary>
    /// The vertex stage puts the sky on the far plane at depth 1, so LessEqual is needed to pass
    /// against a depth buffer cleared to 1, while nearer objects still hide it. The fragment stage
    /// turns the screen position back into a world direction and maps its height from -1..1 to
    /// 0..1: level gives an even mix of red and blue.
    /// </summary>
    public static Shader Sky { get; } = ShaderParser.Parse("""
        shader Probe/Sky
        pass Sky
        zwrite off
        ztest LessEqual
        cull off
        @vertex
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main() { ndc = vertexPosition.xy; gl_Position = vec4(vertexPosition.xy, 1.0, 1.0); }
        @fragment
        #version 330
        in vec2 ndc;
        uniform mat4 _MatrixInvVP;
        uniform vec3 _WorldSpaceCameraPos;
        out vec4 finalColor;
        void main()
        {
            vec4 far = _MatrixInvVP * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - _WorldSpaceCameraPos);
            finalColor = vec4(mix(vec3(1.0, 0.0, 0.0), vec3(0.0, 0.0, 1.0), dir.y * 0.5 + 0.5), 1.0);
        }
        @end
        """, "sky");

    /// <summary>The same flat colour as <see cref="Unlit"/>, but tagged as opaque for replacement renders.</summary>
    public static Shader TaggedUnlit { get; } = Parse("Probe/TaggedUnlit", "", """
        uniform vec4 _Color;
        out vec4 finalColor;
        void main() { finalColor = _Color; }
        """, "tag RenderType Opaque\nproperty _Color color 1 1 1 1");

    /// <summary>Replaces the opaque-tagged objects' own shaders with plain green.</summary>
    public static Shader GreenForOpaque { get; } = ShaderParser.Parse($"""
        shader Probe/GreenForOpaque
        pass Main
        tag RenderType Opaque
        {MeshVertex}
        @fragment
        #version 330
        out vec4 finalColor;
        void main() {"{"} finalColor = vec4(0.0, 1.0, 0.0, 1.0); {"}"}
        @end
        """, "green for opaque");

    /// <summary>A UI material: the graphic's texture and vertex colour, drawn as its brightness.</summary>
    public static Shader UIGrey { get; } = ShaderParser.Parse("""
        shader Probe/UIGrey
        property _MainTex texture white
        pass Grey
        cull off
        zwrite off
        ztest Always
        blend SrcAlpha OneMinusSrcAlpha
        @vertex
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 _MatrixMVP;
        out vec2 uv;
        out vec4 tint;
        void main() { uv = vertexTexCoord; tint = vertexColor; gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); }
        @fragment
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, uv) * tint;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(grey), c.a);
        }
        @end
        """, "ui grey");

    /// <summary>
    /// Properties and shader-wide tags go before the pass, states inside it; either may be empty.
    /// The fragment body must declare its own inputs, uniforms and output, as only the version line
    /// is added for it.
    /// </summary>
    private static Shader Parse(string name, string state, string fragmentBody, string properties) => ShaderParser.Parse($"""
        shader {name}
        {properties}
        pass Main
        {state}
        {MeshVertex}
        @fragment
        #version 330
        {fragmentBody}
        @end
        """, name);

    /// <summary>
    /// Positions are used directly as clip coordinates, so the mesh drawn must span -1 to 1 to fill
    /// the target, and no depth is tested or written. The body is placed inside main and has to set
    /// finalColor. Literal braces are inserted as strings, since a bare one would open an
    /// interpolation.
    /// </summary>
    private static Shader FullScreen(string name, string body, string extraUniforms = "") => ShaderParser.Parse($"""
        shader {name}
        pass Main
        zwrite off
        ztest Always
        cull off
        @vertex
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 uv;
        void main() {"{"} uv = vertexTexCoord; gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); {"}"}
        @fragment
        #version 330
        in vec2 uv;
        uniform sampler2D _MainTex;
        {extraUniforms}
        out vec4 finalColor;
        void main() {"{"} {body} {"}"}
        @end
        """, name);
}
