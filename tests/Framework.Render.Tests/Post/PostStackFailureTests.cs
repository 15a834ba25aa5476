/*
 * Checks that the post-processing stack degrades without losing the image when a shader, a depth
 * format, the window size or its camera is missing. The tests take something away, render or step
 * several frames, and then look for one log line, the passes still running and the textures held.
 * Where creation itself is under test, the lack is set up before NewStack is called.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>What the stack does on a device or content that lacks something, and with a camera or window gone.</summary>
public sealed class PostStackFailureTests : IDisposable
{
    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Without_the_final_shader_one_line_is_logged_and_the_image_still_reaches_the_screen_when_the_rig_turns_it_on()
    {
        PostWorld.HideShader(CustomPostProcessing.FinalShaderName);
        CustomPostProcessing stack = world.NewStack();
        Assert.False(stack.enabled);

        // The new stack starts disabled without its final shader, and this call enables it
        // regardless, so the frames below run with no final material to draw with.
        world.Rig.EnalbePlaxPostProcessing(1);
        stack.SetBloomEnable(true);
        List<FullScreenDraw> first = FullScreenDraw.In(world.Frame());
        world.Frame();
        world.Frame();

        Assert.True(stack.enabled);
        Assert.Equal(1, world.Scene.Logs($"name[{CustomPostProcessing.FinalShaderName}]", LogType.Error));
        FullScreenDraw copy = first.Single();
        // Material 0 is a plain copy and target 0 is the screen, so the image arrives without
        // bloom.
        Assert.Equal((0, 0), (copy.MaterialId, copy.TargetId));
    }

    [Fact]
    public void A_device_without_depth_textures_refuses_the_depth_passes_from_the_first_request()
    {
        // The capabilities are replaced before the stack is made, because it logs the missing
        // depth format during its creation, before a pass is asked for.
        world.Device.DeviceCapabilities = DeviceCapabilities.Headless with
        {
            RenderTextureFormats = DeviceCapabilities.AllFormats.Where(f => f != RenderTextureFormat.Depth).ToHashSet(),
        };
        CustomPostProcessing stack = world.NewStack();
        Assert.Equal(1, world.Scene.Logs("Depth texture is not supported!", LogType.Error));

        stack.SetDofEnable(true);
        stack.SetGodRayEnable(true);
        stack.SetHeightFogEnable(true);
        stack.StartScanFx(Vector3.zero, Color.white, 1f, 10f);
        stack.SetOutLineFxEnable(true);
        stack.SetBloomEnable(true);
        world.Frame();

        foreach (string refusal in new[] { "SetDofEnable error", "SetGodRayEnable error", "SetHeightFogEnable error", "SetScanFxEnable error", "SetOutLineFxEnable error" })
            Assert.Equal(1, world.Scene.Logs(refusal, LogType.Error));
        Assert.False(stack.isDofOn || stack.isGodRayOn || stack.isHeightFog || stack.isScanFx || stack.isOutlineFx);
        // Bloom needs no depth, so it is the one pass left running.
        Assert.Equal(1, stack.RunningPostCount);
        Assert.Null(stack.DepthTexture);
        Assert.Equal(0, world.Main.commandBufferCount);
        Assert.Equal(1, world.Scene.Logs("Depth texture is not supported!", LogType.Error));
    }

    [Fact]
    public void A_minimised_window_logs_once_and_the_depth_path_waits_for_its_size()
    {
        world.Stack.SetDofEnable(true);
        Screen.SetResolution(0, 0);

        world.Frame();
        world.Frame();

        Assert.Equal(1, world.Scene.Logs("the screen has no size", LogType.Error));
        Assert.Null(world.Stack.DepthTexture);
        // Depth of field is still switched on, so the first frame after the size returns makes the
        // texture without a new request.
        Screen.SetResolution(800, 600);
        world.Frame();
        Assert.Equal((800, 600), (world.Stack.DepthTexture!.width, world.Stack.DepthTexture.height));
    }

    [Fact]
    public void Resizing_the_window_remakes_the_depth_paths_textures_at_the_new_size()
    {
        world.Stack.SetDofEnable(true);
        world.Frame();
        Screen.SetResolution(640, 360);

        // Both textures were made for the earlier size, so this frame has to replace them
        // together; colour and depth of one camera must match in size.
        world.Frame();

        Assert.Equal((640, 360), (world.Stack.DepthTexture!.width, world.Stack.DepthTexture.height));
        Assert.Equal((640, 360), (world.Stack.ColorTexture!.width, world.Stack.ColorTexture.height));
    }

    [Fact]
    public void A_camera_removed_while_the_stack_runs_stops_it_with_one_line()
    {
        world.Stack.SetBloomEnable(true);
        world.Stack.SetDofEnable(true);
        world.Frame();

        Engine.Object.DestroyImmediate(world.Main);
        world.Scene.Step();
        // The second step shows that the line is not logged again once the stack has stopped.
        world.Scene.Step();

        Assert.Equal(1, world.Scene.Logs("its camera is gone", LogType.Error));
        Assert.False(world.Stack.enabled);
        Assert.Null(world.Stack.DepthTexture);
    }
}
