/*
 * Runs short Lua chunks against real skeleton, drawing, map and gyro widgets to check what scripts
 * can reach. The constructor writes the bundles the chunks load from; the test then boots Lua,
 * publishes the widgets as globals and hands both tables to LuaProbes, which returns the failures
 * as texts. The chunks share one Lua state and the same widgets, so their order counts: the map
 * row after the reset, for example, relies on the ratio and hero set by the row before it.
 */
using Scripting;

namespace CustomFramework.Tests.Widgets;

/// <summary>Each member of the skeleton, model, map and drawing widgets the scripts reach, called once from Lua on the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MediaFromLuaTests : IDisposable
{
    // Lua chunk, then the value it returns (nil as null), or a check of it.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("skel.IsAutoNative = false skel:SetLoop(true) skel:SetSkeleton('ske_mascot') return skel.UpdateKey .. tostring(skel.Target == skel and skel.rectTransform ~= nil)", "mascottrue"),
        ("skel:SetValue('ske_mascot') skel:SetSkin('red') skel:SetSpeed(2) skel:SetFreeze(false) skel:SetRaycastTarget(false) return skel",
            Check<UISkelAnim>(s => s.Skeleton!.Skin!.Name == "red" && s.AnimationState!.TimeScale == 2f && !s.raycastTarget)),
        ("done = 0 skel:PlayAction('jump', false, function() done = done + 1 end) return skel", Check<UISkelAnim>(s => s.AnimationState!.GetCurrent(0)!.Clip.Name == "jump")),
        ("skel:SetGrey(true) skel:SetAlpha(0.5) skel:SetAlpha(1, 0, true) skel:SetColor(Color.New(1, 1, 1, 1)) skel:SetColor(Color.New(1, 0, 0, 1), 0, false) skel:SetActive(true) return skel",
            Check<UISkelAnim>(s => s.tintColor == Engine.Color.red)),
        ("board.PenSize = 4 board.MiniPenSize = 1 board.PenHard = 1 board.PenPressure = 0 board.DrawingRate = 0.9 board.EventPenPressDown = 'E_DOWN' board.EventPenPressUp = 'E_UP' board.Param = 'p' board:Clear() board:SetVerticesDirty() return board.UpdateKey .. tostring(board.Target == board)", "boardtrue"),
        ("board:OnPointerDown(nil) board:SetValue(1) board:SetActive(true) board:Clean() return board", Check<UIDrawingBoard>(b => !b.enabled && b.PenSize == 4f)),
        ("map.PositionRatio = 2 map.PositionOffset = Vector2.New(1, 0) map:SetForm(hero) local item = map:CreateUIItem('ui_item_marker', hero) map:SetUpdateRotate(false) return item.UpdateKey", "marker"),
        ("map:OnReset() return map", Check<UIMap>(m => m.Markers.Count == 0 && m.Form != null && m.PositionRatio == 2f)),
        ("gyro.ShowWidthPercent = 0.5 gyro.ShowHeightPercent = 0.8 gyro.border = 0.2 return gyro.texture.UpdateKey", "sky"),
    };

    // Public members the scripts do not reach, and the classes that are not theirs.
    private static readonly string[] Unreached =
    {
        "skel.Skeleton", "skel.AnimationState", "skel.skeletonData", "skel.Initialize", "skel.Advance", "skel.freeze", "UISkeletonAsset",
        "map.Form", "map.Parent", "map.ParentOffset", "map.IsUpdateRotate", "map.Markers",
        "board.PenColor", "board.BackGroundColor", "board.OnPointerUp", "board.DrawCircle", "board.Apply", "board.SetColor", "board.InitPaper", "board.texture",
    };

    private readonly WidgetWorld world = new();

    /// <summary>
    /// The prefab behind the map probe. Its mUpdateKey is what the chunk reads back as
    /// item.UpdateKey, so the two have to change together, as do the name here and the one passed
    /// to CreateUIItem.
    /// </summary>
    private const string MarkerTemplate = """
        { "name": "ui_item_marker", "components": [{ "type": "RectTransform" }, { "type": "CustomFramework.UIItem", "fields": { "mUpdateKey": "marker" } }] }
        """;

    /// <summary>
    /// The bundles have to be in place before the chunks run, because SetSkeleton and CreateUIItem
    /// load from them by name.
    /// </summary>
    public MediaFromLuaTests()
    {
        SkeletonBundles.Write(world.Bundles);
        world.Bundles.Write("base/ui/ui_item_marker", new Engine.AssetBundleWriter()
            .Add("ui_item_marker", Engine.AssetTypes.Prefab, System.Text.Encoding.UTF8.GetBytes(MarkerTemplate), isMain: true));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Wraps a typed test as a check on the returned object, so that a row of the table can hold
    /// either a plain expected value or a condition on a widget.
    /// </summary>
    private static Func<object?, bool> Check<T>(Func<T, bool> holds) => LuaProbes.Check(holds);

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        LuaHost lua = world.BootLua();
        // The key differs from the object's name on purpose: the first probe expects "mascot". The
        // board below gets no key, and its probe expects the name "board".
        lua.SetGlobal("skel", WidgetWorld.Widget<UISkelAnim>("skel", 300f, 300f, key: "mascot"));
        lua.SetGlobal("board", WidgetWorld.Widget<UIDrawingBoard>("board", 64f, 32f));
        lua.SetGlobal("map", WidgetWorld.Widget<UIMap>("map", key: "map"));
        lua.SetGlobal("hero", new Engine.SceneObject("hero"));
        UITexture sky = WidgetWorld.Widget<UITexture>("sky", key: "sky");
        UIGyro gyro = sky.gameObject.AddComponent<UIGyro>();
        // Set from here because the gyro probe reads the texture back through the component and
        // expects the key "sky".
        gyro.texture = sky;
        lua.SetGlobal("gyro", gyro);
        // Gives the widgets a frame to start in before the first chunk touches them.
        world.Step();

        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        // The jump started by a chunk does not loop, and these steps let it play to its end so
        // that its Lua callback can run.
        world.Steps(80);

        // The failures are joined into the message, so one run shows all that were found and not
        // just the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The callback adds one to the Lua global done, so 1 means that it ran and was not
        // repeated.
        Assert.Equal(1, Convert.ToInt32(lua.DoString("return done")[0]));
    }
}
