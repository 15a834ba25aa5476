/*
 * Follows render state from the text of a shader file to the commands the device records. Most
 * tests build a small shader around one state line with WithState, draw a cube with it and read
 * the SetState command of the frame. The scissor and blit tests skip the scene and call the device
 * directly, between Begin and End. Lines that cannot be parsed are expected to fail already while
 * the shader is being built.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Stencil, colour mask, blend operation and scissor, from shader files and materials to the device's raw calls.</summary>
public class DeviceStateTests
{
    private readonly RenderTestScene scene = new();

    private static Shader WithState(string state, string properties = "") => ShaderParser.Parse($"""
        shader Test/State
        {properties}
        pass P
        {state}
        @vertex
        #version 330
        in vec3 vertexPosition;
        uniform mat4 _MatrixMVP;
        void main() {"{"} gl_Position = _MatrixMVP * vec4(vertexPosition, 1.0); {"}"}
        @fragment
        #version 330
        out vec4 finalColor;
        void main() {"{"} finalColor = vec4(1.0); {"}"}
        @end
        """, "state.shader");

    /// <summary>
    /// Each expected value changes one part of Opaque, so a line that also disturbs another part
    /// fails. In the last row the operations are passed in the order pass, fail, zfail, followed by
    /// the read and write masks.
    /// </summary>
    public static TheoryData<string, RenderState> FixedStates => new()
    {
        { "blendop ReverseSubtract", RenderState.Opaque with { BlendOp = BlendOp.ReverseSubtract } },
        { "colormask 0", RenderState.Opaque with { ColorMask = ColorWriteMask.None } },
        { "colormask RGB", RenderState.Opaque with { ColorMask = ColorWriteMask.Red | ColorWriteMask.Green | ColorWriteMask.Blue } },
        { "stencil ref 2 comp Equal", RenderState.Opaque with { Stencil = new StencilState(true, 2, CompareFunction.Equal) } },
        { "stencil ref 1 comp Always pass Replace fail Zero zfail IncrementWrap readmask 15 writemask 3",
            RenderState.Opaque with { Stencil = new StencilState(true, 1, CompareFunction.Always, StencilOp.Replace, StencilOp.Zero, StencilOp.IncrementWrap, 15, 3) } },
    };

    [Theory]
    [MemberData(nameof(FixedStates))]
    public void A_passes_state_reaches_the_device_as_written(string line, RenderState expected)
    {
        RenderTestScene.AddCamera("camera");
        scene.AddCube("cube", Vector3.zero, material: new Material(WithState(line)));

        // One cube with a single pass should lead to exactly one state command.
        RenderCommand set = scene.Frame().Single(c => c.Kind == RenderCommandKind.SetState);

        Assert.Equal(expected, set.State);
    }

    [Fact]
    public void Stencil_parts_and_the_colour_mask_can_be_read_from_the_material()
    {
        RenderTestScene.AddCamera("camera");
        // Names in brackets are looked up in the material when drawing. Only the first two are
        // declared as properties; the other four get their value from SetInt alone.
        var material = new Material(WithState("stencil ref [_Stencil] comp [_StencilComp] pass [_StencilOp] readmask [_ReadMask] writemask [_WriteMask]\ncolormask [_ColorMask]",
            "property _Stencil float 0\nproperty _StencilComp float 8"));
        material.SetInt("_Stencil", 3);
        material.SetInt("_StencilComp", (int)CompareFunction.NotEqual);
        material.SetInt("_StencilOp", (int)StencilOp.Invert);
        material.SetInt("_ReadMask", 7);
        material.SetInt("_WriteMask", 1);
        material.SetInt("_ColorMask", (int)ColorWriteMask.Alpha);
        scene.AddCube("cube", Vector3.zero, material: material);

        RenderState state = scene.Frame().Single(c => c.Kind == RenderCommandKind.SetState).State;

        // The fail and zfail operations are not mentioned in the state line and must keep their
        // defaults.
        Assert.Equal(new StencilState(true, 3, CompareFunction.NotEqual, StencilOp.Invert, ReadMask: 7, WriteMask: 1), state.Stencil);
        Assert.Equal(ColorWriteMask.Alpha, state.ColorMask);
    }

    /// <summary>
    /// Each message is the start of the reason that follows the line number. The value 300 is
    /// refused because a stencil reference has to fit in 0 to 255.
    /// </summary>
    [Theory]
    [InlineData("stencil ref", "stencil is followed by pairs")]
    [InlineData("stencil ref 300", "\"300\" is not a number from 0 to 255.")]
    [InlineData("stencil mask 1", "\"mask\" is not a part of the stencil")]
    [InlineData("colormask RGBX", "colormask is 0 or letters of RGBA")]
    [InlineData("blendop Multiply", "\"Multiply\" is not one of Add, Subtract")]
    public void A_bad_state_line_is_refused_with_its_reason(string line, string message)
    {
        var error = Assert.Throws<ShaderFormatException>(() => WithState(line));

        Assert.Contains("line 4: " + message, error.Message);
    }

    [Fact]
    public void The_scissor_is_sent_on_change_and_cuts_clears_and_draws_until_lifted()
    {
        RenderDevice device = scene.Device;
        device.Begin();
        device.SetRenderTarget(null);
        device.SetScissor(new RectInt(10, 20, 30, 40));
        // Repeating the same rectangle must record nothing, so only two scissor commands are
        // expected: the rectangle, and null when it is lifted.
        device.SetScissor(new RectInt(10, 20, 30, 40));
        device.Clear(true, false, Color.black, stencil: true);
        device.SetScissor(null);
        device.End();

        RenderCommand[] scissors = [.. scene.Device.Commands.Where(c => c.Kind == RenderCommandKind.SetScissor)];
        RenderCommand clear = scene.Device.Commands.Single(c => c.Kind == RenderCommandKind.Clear);
        Assert.Equal([new RectInt(10, 20, 30, 40), null], scissors.Select(c => c.Scissor));
        // The clear carries the scissor that was active when it was issued, even though it was
        // lifted before End.
        Assert.Equal((new RectInt(10, 20, 30, 40), true, false), (clear.Scissor!.Value, clear.ClearStencil, clear.ClearDepth));
    }

    [Fact]
    public void Inverted_culling_swaps_front_and_back_and_leaves_two_sided_passes_alone()
    {
        RenderTestScene.AddCamera("camera");
        scene.AddCube("back", Vector3.zero);
        scene.AddCube("two-sided", Vector3.right, material: new Material(WithState("cull off")));

        // This switch is static and outlives the frame, so it is turned off again before the
        // second frame, which serves as the comparison.
        GL.invertCulling = true;
        RenderState[] inverted = [.. scene.Frame().Where(c => c.Kind == RenderCommandKind.SetState).Select(c => c.State)];
        GL.invertCulling = false;
        RenderState[] plain = [.. scene.Frame().Where(c => c.Kind == RenderCommandKind.SetState).Select(c => c.State)];

        // Back becomes Front, while Off has no side to swap and stays as it is.
        Assert.Equal([CullMode.Front, CullMode.Off], inverted.Select(s => s.Cull));
        Assert.Equal([CullMode.Back, CullMode.Off], plain.Select(s => s.Cull));
    }

    [Fact]
    public void A_blit_can_cover_its_target_with_one_triangle()
    {
        var target = new RenderTexture(64, 64, 0);
        var source = new Texture2D(1, 1);

        scene.Device.Begin();
        scene.Device.Blit(source, target, asTriangle: true);
        scene.Device.Blit(source, target);
        scene.Device.End();

        // Both forms record the same kind of command and differ only in this flag, which is false
        // when the argument is left out.
        Assert.Equal([true, false], scene.Device.Commands.Where(c => c.Kind == RenderCommandKind.DrawFullScreen).Select(c => c.AsTriangle));
    }
}
