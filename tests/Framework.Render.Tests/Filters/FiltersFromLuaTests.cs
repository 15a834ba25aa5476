/*
 * Runs Lua snippets against a booted scene and checks from C# what they did to the cameras'
 * filters, the rig's count and the registered lookup textures. The snippets share one world and
 * follow one another, so each check builds on the starts and removals before it.
 */
using Engine;
using Scripting;

namespace CustomFramework.Tests.Render;

/// <summary>The scripts' way to the filters: by id through the camera rig, on the real boot.</summary>
public sealed class FiltersFromLuaTests : IDisposable
{
    private const string Main = "function OnMainStart() end";

    private readonly FilterWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Scripts_start_ramp_count_and_remove_filters_by_id_and_reach_no_filter_class()
    {
        LuaHost lua = world.Scene.BootLua(Main);
        // Zeroed after the boot so that the counts below cover the snippets' own starts alone.
        world.Rig.BasePostProcessingNum = 0;

        lua.DoString("CameraManager.Instance:LoadFilterEdx(15, 0, false, 500, { 0, 1500, 250 }, { })");
        // 16 frames are 250 ms, the whole ramp, so 1500 thousandths give 1.5; 16 more reach the
        // 500 ms duration.
        world.Scene.Steps(16);
        Assert.Equal(1.5f, world.Main.GetComponent<Colors_Brightness>()!._Brightness);
        Assert.Equal(1, Count(lua));
        world.Scene.Steps(16);
        Assert.Null(world.Main.GetComponent<Colors_Brightness>());
        Assert.Equal(0, Count(lua));

        lua.DoString("local m = CameraManager.Instance m:LoadFilterEdx(5, 1, false, 0, nil, { }) m:LoadFilterEdx(11, 0, true, 0, nil, { 20, 10, 5 })");
        Assert.NotNull(world.Ui.GetComponent<Color_Invert>());
        Assert.Equal(20f, world.Main.GetComponent<FX_EarthQuake>()!.Speed);
        lua.DoString("CameraManager.Instance:RemoveFilterEdx(5, 1)");
        Assert.Null(world.Ui.GetComponent<Color_Invert>());
        lua.DoString("CameraManager.Instance:SetLutTexture(3, 'lut_warm') CameraManager.Instance:SetLutTexture(3, 'lut_cold') CameraManager.Instance:RemoveAllFilterEdx()");
        // The second registration under id 3 replaces the first and outlives the removal of all
        // filters.
        Assert.Equal("lut_cold", BasePostProcessing.LutTexDic[3]);
        Assert.Null(world.Main.GetComponent<FX_EarthQuake>());
        Assert.Equal(0, world.Rig.BasePostProcessingNum);

        // An undefined Lua global reads as nil, so three nulls show that scripts cannot name these
        // classes.
        Assert.Equal([null, null, null], lua.DoString("return BasePostProcessing, Blur_Focus, AnimatedFilter"));
    }

    private static int Count(LuaHost lua) => Convert.ToInt32(lua.DoString("return CameraManager.Instance.BasePostProcessingNum")[0], System.Globalization.CultureInfo.InvariantCulture);
}
