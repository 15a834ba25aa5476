/*
 * Runs Lua chunks against a booted client and compares what they return, or the engine objects
 * they changed, with expected values. The Probes table covers the members that scripts can reach,
 * and Unreached lists names that must stay out of reach. Two further tests follow a scene point
 * through the camera rig and key presses through the event handler in Main. The key test also
 * crosses a reset, after which a new Lua state runs Main again.
 */
using Engine.Rendering;
using System.Text.Json.Nodes;
using Engine;
using Scripting;

namespace CustomFramework.Tests.UI;

/// <summary>The UI root's members, the layer components and the key events, reached from Lua on the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RootFromLuaTests : IDisposable
{
    /// <summary>
    /// OnHandleEventMsg collects the names of pressed keys in a global table that Keys reads from
    /// C#. The table is created when the chunk runs, so a new Lua state starts with an empty one.
    /// </summary>
    private const string Main = """
        keys = {}
        function OnMainStart() end
        function OnHandleEventMsg(key, name)
            if key == "E_GET_KEY_DOWN" then keys[#keys + 1] = name end
        end
        """;

    /// <summary>
    /// Put in front of a probe to give it the shown Panel as v. The trailing space keeps the two
    /// pieces of Lua apart when they are joined.
    /// </summary>
    private const string View = "local v = UIManager.Instance:GetView('Panel') ";

    // Lua chunk, then the value it returns (nil as null) or a check of it; engine objects are opaque to the scripts and checked here.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("return UIManager.Instance.SafeOffset.x + UIManager.Instance.SafeOffset.y", 0),
        ("UIManager.Instance:AddCanvasPanel('CANVAS_LUA', 50, 0) return UIManager.Instance:GetCanvas('CANVAS_LUA')", LuaProbes.Check<Engine.UI.Canvas>(c => c.sortingOrder == 50)),
        ("UIManager.Instance:RefreshSafeArea() UIManager.Instance:SetCanvasScaler(1280, 720) return UIManager.Instance.ScreenScale + UIManager.Instance.ScreenScaleWidth - UIManager.Instance.ScreenScaleHeight", 1),
        ("return UIManager.UiCamera", LuaProbes.Check<Camera>(c => c.name == "UICamera")),
        ("return UIManager.Instance.UIRoot", LuaProbes.Check<SceneObject>(o => o.name == "UIRoot")),
        ("local r = UIManager.Instance.UIRootTransform return UIManager.GetUIPivotTop(r) + UIManager.GetUIPivotLeft(r)", 360 - 640),
        ("return UIManager.GetCurrentMouseUIPosition().x", -640),
        ("return UIManager.Instance:Get3dPosTo2dPos(Vector3.New(1, 2, 3)).y", 2),
        ("local w, h = UIManager.Instance:GetUIRootSize() return w * 10000 + h", 1280 * 10000 + 720),
        ("local p = UIManager.Instance:Screen2dPosToUIWorld3dPos(Vector2.New(740, 410)) local x, y = UIManager.Instance:WorldToLocalRect(p.x, p.y, p.z, UIManager.Instance.UIRootTransform) return math.floor(x + 0.5) * 1000 + math.floor(y + 0.5)", 100 * 1000 + 50),
        ("return UIManager.Instance:Screen2dPosToUIWorld3dPos(Vector2.New(640, 360))", LuaProbes.Check<Vector3>(v => MathF.Abs(UIManager.UiCamera!.WorldToScreenPoint(v).x - 640f) < 0.01f)),
        (View + "local t = v:GetUI('obj').transform UIManager.Instance:SetLocalPostion(t, 1, 2, 3) UIManager.Instance:SetLocalZDepth(t, 9) UIManager.Instance:SetLocalYHeight(t, 5) return t", LuaProbes.Check<Transform>(t => t.localPosition == new Vector3(1f, 5f, 9f))),
        (View + "local t = v:GetUI('obj').transform UIManager.Instance:SetPostion(t, 0, 0, 0) UIManager.Instance:SetLocalEulerAngles(t, 0, 0, 90) UIManager.Instance:SetLocalScale(t, 2, 2, 2) return t", LuaProbes.Check<Transform>(t => t.position == Vector3.zero && t.localScale == new Vector3(2f, 2f, 2f) && MathF.Abs(t.localEulerAngles.z - 90f) < 0.01f)),
        (View + "local t = v:GetUI('obj').transform UIManager.Instance:SetRectWidthHeight(t, 30, 40) UIManager.Instance:SetRectTransformPivot(t, 0, 0) UIManager.Instance:SetAnchoredPosition(t, 3, 4) UIManager.Instance:SetAnchoredPosition3D(t, 5, 6, 7) UIManager.Instance:ForceRebuildLayoutImmediate(t) return t", LuaProbes.Check<Engine.UI.RectTransform>(t => t.sizeDelta == new Vector2(30f, 40f) && t.anchoredPosition3D == new Vector3(5f, 6f, 7f) && t.pivot == Vector2.zero)),
        // 'obj' stretches over its 1280 x 720 parent: its rect is the parent's size plus its sizeDelta.
        (View + "local t = v:GetUI('obj').transform UIManager.Instance:SetRectWidthHeight(t, 30, 40) local w, h = UIManager.Instance:GetRectSize(t) return w * 10000 + h", (1280 + 30) * 10000 + 720 + 40),
        (View + "local t = v:GetUI('obj').transform UIManager.Instance:SetRectAnchorPresetsTopAndBottom(t, 10, 20) return t", LuaProbes.Check<Engine.UI.RectTransform>(t => t.offsetMax.y == -10f && t.offsetMin.y == 20f)),
        (View + "UIManager.Instance:SetShaderColorProperty(v:GetUI('obj'), '_Color', Color.New(1, 0, 0, 1)) UIManager.Instance:SetShaderFloatProperty(nil, '_Offset', 1) return 1", 1),
        (View + "UIManager.Instance:AddToCanvas('CANVAS_LUA', v.gameObject, true) UIManager.Instance:AddToCanvas('CANVAS_LUA', nil, false) return v", LuaProbes.Check<UIView>(v => v.transform.parent!.name == "CANVAS_LUA")),
        ("return UIManager.GetSprite('demo@none') == nil and UIManager.GetSprite('none') == nil and UIManager.Instance:GetAnimateSqueueSprites('demo@frame') == nil and UIManager.Instance:GetSkeleton('none') == nil", true),
        (View + "local o = v:GetUI('obj') o:SetAnchoredPosition(Vector2.New(7, 8)) o:SetValue(1) o:Refresh() return o:GetAnchoredPosition().x + o:GetHorizontalOrVerticalLayoutGroupSpace() + #o.UpdateKey", 9),
        (View + "local o = v:GetUI('obj') o:SetRectValue(v:GetUI('mask').rectTransform, 2, 2, 0, 0) o:SetActive(true) return o.Target == o and o.rectTransform ~= nil", true),
        (View + "local m = v:GetUI('mask') m:SetRenderOn(false) m:ResetView() m:ResetRender() m.ShareMat = false m.RenderOn = true m:SetValue(nil) m:SetActive(true) return m.UpdateKey .. tostring(m.Target == m) .. tostring(m.rectTransform ~= nil)", "masktruetrue"),
        (View + "local g = v:GetUI('area') g:SetValue(1) g:SetActive(true) return g.UpdateKey .. tostring(g.Target == g)", "areatrue"),
    };

    /// <summary>
    /// Passed to the check beside the probes: these names must be nil in Lua. Exposing one of them
    /// to the scripts means moving it from here to a probe.
    /// </summary>
    private static readonly string[] Unreached =
    {
        "UIManager.GetAtla",
        "UIManager.GetAtlaNameBaseSpriteName",
        "DeviceInput",
        "InputManager",
        "SafeArea",
    };

    /// <summary>
    /// The probes fetch these three elements by the keys obj, mask and area. Their lengths and
    /// spellings matter too: one probe adds an anchored x of 7, a spacing of -1 for no layout group
    /// and the 3 letters of obj to get 9.
    /// </summary>
    private readonly UIScene scene = new(
        Templates.View("Panel", "FULL", null,
            Templates.Keyed("obj", "CustomFramework.UIObject", "obj"),
            Templates.Keyed("mask", "CustomFramework.UIParticleMask", "mask"),
            Templates.Keyed("area", "CustomFramework.UIGraphic", "area")));

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        LuaHost lua = scene.BootLua(Main);
        // Must come before the probes, since the View prefix asks for a panel that is already
        // open.
        scene.UI.ShowView("Panel", UIScene.Panel, null);

        // The probes work on one scene, and some build on others: CANVAS_LUA is made by an early
        // one and receives the view in a later one, so their order in the table matters. Several
        // pack two numbers into one result. Screen point (740, 410) lies (100, 50) from the centre
        // (640, 360) and is expected as 100 * 1000 + 50 = 100050.
        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        // The failures are joined into the message, so one run shows all the broken probes and not
        // just the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void A_scene_point_reaches_the_scripts_as_a_local_point_through_the_rigs_main_camera()
    {
        LuaHost lua = scene.BootLua(Main);
        // An orthographic size of 360 makes the view 720 units high on a 720-pixel screen. One
        // unit is then one pixel, and the scene point (100, 50) keeps its numbers as a local
        // point.
        SceneCameras.AddRig(new Vector3(0f, 0f, -10f), 360f);
        // The rig came after start-up: the camera manager finds it again.
        IManager<CameraManager>.Instance!.Init();

        object?[] local = lua.DoString("return UIManager.Instance:ScenePosToLocalPos(100, 50, 0, UIManager.Instance.UIRootTransform)");

        // The two out parameters of the C# method arrive in Lua as two return values, x and then
        // y.
        Assert.Equal(2, local.Length);
        Assert.Equal(100.0, (double)local[0]!, 2);
        Assert.Equal(50.0, (double)local[1]!, 2);
    }

    [Fact]
    public void Keys_reach_the_scripts_by_name_and_F12_arrives_after_the_reset()
    {
        scene.BootLua(Main);

        new InputRecording().Tap(KeyCode.Escape).Tap(KeyCode.G).Tap(KeyCode.F12).Play(() => scene.Step());
        // F12 is missing from the old state's list although it was tapped with the others: it
        // starts the reset and is held back until that is over.
        Assert.Equal(["Escape", "G"], Keys());
        // The reset runs over a few frames; the new state hears F12 once it is done.
        scene.PlayUntil(() => Keys().Contains("F12"));
        // Escape and G are gone because the table belongs to the new state, which shows that the
        // reset replaced it.
        Assert.Equal(["F12"], Keys());
    }

    /// <summary>
    /// Asks the framework for its Lua state on each call. A state kept from BootLua would be out of
    /// date after the reset, and F12 would not show up in it.
    /// </summary>
    private static List<string> Keys()
    {
        LuaHost lua = IManager<LuaFrameWork>.Instance!.LuaState!;
        var table = (LuaTable)lua.DoString("return keys")[0]!;
        var names = new List<string>();
        // Lua lists start at 1, and the first missing entry is nil and no string, which ends the
        // loop.
        for (long i = 1; table[i] is string name; i++) names.Add(name);
        return names;
    }
}
