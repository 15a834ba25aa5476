/*
 * Boots the Lua host on a PostWorld scene, runs script lines against CameraManager.Instance and
 * reads the result from the C# stack. The calls in the first test build on each other, so their
 * order matters: each one starts from the state the last one left.
 */
using Engine;
using Scripting;

namespace CustomFramework.Tests.Render;

/// <summary>The scripts' way to the post-processing stack: the camera rig's switches, on the real boot.</summary>
public sealed class PostFromLuaTests : IDisposable
{
    private const string Main = "function OnMainStart() end";

    private readonly PostWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Scripts_switch_the_stack_and_bloom_through_the_rig_and_reach_no_post_class()
    {
        LuaHost lua = world.Scene.BootLua(Main);
        CustomPostProcessing stack = world.Stack;

        lua.DoString("CameraManager.Instance:EnalbePlaxPostProcessing(1)");
        world.Frame();
        Assert.True(stack.enabled && stack.isBloomOn && stack.Bloom!.GetRunning());
        lua.DoString("CameraManager.Instance:SetBloomParam(0.4, 0.7, 0.5, 3)");
        // The script passes four numbers and no fast flag; the scale of 2 is the one for bloom
        // that isn't fast.
        Assert.Equal((0.4f, 0.7f, 0.5f, 3f, 2), (stack.Bloom.intensity, stack.Bloom.threshold, stack.Bloom.softKnee, stack.Bloom.radius, stack.Bloom.scale));

        lua.DoString("CameraManager.Instance:EnableBloom(false)");
        Assert.False(stack.isBloomOn || stack.Bloom.GetRunning());
        Assert.False(stack.FinalMaterial!.IsKeywordEnabled("BLOOM"));
        lua.DoString("CameraManager.Instance:EnableBloom(true)");
        Assert.True(stack.enabled && stack.Bloom.GetRunning());

        lua.DoString("CameraManager.Instance:EnablePostProcessing(false)");
        Assert.False(stack.enabled);
        // The stack is switched back on first, so the 0 has something to turn off: it must stop
        // both the stack and bloom.
        lua.DoString("CameraManager.Instance:EnablePostProcessing(true) CameraManager.Instance:EnalbePlaxPostProcessing(0)");
        Assert.False(stack.enabled || stack.isBloomOn);
        // The stack is off at this point, and the call is expected to leave isFaxxOn false.
        lua.DoString("CameraManager.Instance:EnableFxaa(true)");
        Assert.False(stack.isFaxxOn);

        // An undefined global reads as nil in Lua and arrives as null, so four nulls show that
        // none of these classes is exposed by name.
        Assert.Equal([null, null, null, null], lua.DoString("return CustomPostProcessing, BloomPostProcessing, WaterReflection, RenderTexturePool"));
    }

    [Fact]
    public void Not_a_number_from_a_script_keeps_the_bloom_as_it_was_and_the_frame_reaches_the_screen()
    {
        LuaHost lua = world.Scene.BootLua(Main);
        lua.DoString("CameraManager.Instance:EnalbePlaxPostProcessing(1)");

        // Lua's 0/0 is NaN, not an error, so it reaches the C# side as an ordinary number and has
        // to be refused there.
        lua.DoString("CameraManager.Instance:SetBloomParam(0/0, 0.7, 0.5, 3)");

        Assert.Equal(1, world.Scene.Logs("not a usable number", LogType.Error));
        Assert.Equal(0.16f, world.Stack.bloom_intensity);
        Assert.Equal(0, FullScreenDraw.In(world.Frame()).Last().TargetId);
    }
}
