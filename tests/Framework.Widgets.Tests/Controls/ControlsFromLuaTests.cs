/*
 * Runs a table of Lua chunks against live widgets and compares what each returns with an expected
 * value or a check. The test boots a Lua host, publishes the widgets and their helpers as globals,
 * steps one frame and hands Probes and Unreached to LuaProbes.Failures. The globals are shared by
 * the whole table, so what one chunk sets is still there for later ones: the slider's event key is
 * set in its first probe and read in its third. Keep the order of the probes in mind when adding
 * or moving one.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripting;

namespace CustomFramework.Tests.Widgets;

/// <summary>Each control member the scripts reach, called once from Lua on the real boot; the kept ones read nil.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ControlsFromLuaTests : IDisposable
{
    /// <summary>
    /// The main script for the boot defines its four global functions with empty bodies, so
    /// whatever the widgets send during the probes has no effect on the script side.
    /// </summary>
    private const string MainScript = """
        function OnHandleNetMsg() end
        function OnHandleEventMsg() end
        function OnUnSyncNetHandle() end
        function OnMainStart() end
        """;

    // Lua chunk, then the value it returns (nil as null), or a check of it.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        // Buttons
        ("button:SetEventPressClickKey('E_LUA') button:SetExtenParam('a') button:SetExtenParam(1, 'b') return button.MsgClickable.ExtendParam[1]", "b"),
        ("button:ClearExtenParam() button:SetValue('v') button.UseIngoreRaycastOnClick = false return button.MsgClickable.ExtendParam[0] .. button.UpdateKey .. tostring(button.Target == button and button.rectTransform ~= nil)", "vbt_luatrue"),
        ("button:SetRectValue(target, 10, 10, 0, 0) return button", LuaProbes.Check<UIButton>(b => b.rectTransform!.sizeDelta.x == 50f)),
        ("button:SetGrey(true) button:SetEnable(true) button:SetActive(true) button:InvokeClick() return button.ClickPosition.x", 0f),
        ("button:OnPointerDown(pointer) button:OnPointerUp(pointer) button:OnPointerExit(pointer) button:OnPointerClick(pointer) return button.ClickPosition.x", 12f),
        // Toggles and groups
        ("toggle.AllowCancel = true toggle.AllowRepeat = false toggle:SetValue(true) return toggle.IsOn", true),
        ("toggle:InvokeValue(false) toggle:SetEventPressClickKey('E_LUA') toggle:SetExtenParam('t') toggle:SetExtenParam(1, 'u') toggle:ClearExtenParam() return toggle.MsgClickable.ExtendParam[0] .. toggle.UpdateKey", "tg_lua"),
        ("toggle:SetGroup(group) group:SetValue(toggle) group:SetActive(true) toggle:OnReset() return tostring(toggle.IsOn) .. group.UpdateKey .. tostring(group.Target == group and group.rectTransform ~= nil)", "falsegp_luatrue"),
        ("toggle:SetGrey(true) toggle:SetEnable(true) toggle:SetActive(true) toggle:OnPointerDown(pointer) toggle:OnPointerUp(pointer) toggle:OnPointerExit(pointer) toggle:OnPointerClick(pointer) return toggle.Target == toggle and toggle.rectTransform ~= nil", true),
        // Sliders
        ("slider:SetEventValueChangeKey('E_LUA') slider:SetExtenParam(0, 's') slider.EventPointerPress = 'p' slider.EventPointerUp = 'u' slider.limitMinValue = 0.25 slider.limitMaxValue = 0.75 slider.useLimitValue = true slider.value = 1 return slider.value", 0.75f),
        ("slider.rawValue = 1 slider:SetValue(0.5) return slider.rawValue + slider.smoothValue", 1f),
        ("slider.textInfo = label slider.textInfoStyle = TextInfoStyle.Real slider.scaleInfo = 2 slider:ClearExtenParam() return slider.ExtendParam[0] .. slider.EventValueChange .. tostring(slider.useLimitValue)", "E_LUAtrue"),
        ("local n = 0 slider:SmoothToValue(0.3, 0, false, function() n = n + 1 end) slider:SmoothToValue(0.3, 0, false) slider:SmoothFlowValue(0.1, 0, false, function() n = n + 1 end) slider:SmoothFlowValue(0.1, 0, false) return n", 2),
        ("slider.smoothValue = 0.6 slider:TweenToTop(1) slider:TweenToBottom(1) slider:OnPointerDown(pointer) slider:OnPointerUp(pointer) slider:SetActive(true) return slider.UpdateKey .. tostring(slider.Target == slider and slider.rectTransform ~= nil)", "sl_luatrue"),
        // Dropdown and input field
        ("dropdown:AddOption('a') dropdown:AddOption('b') dropdown:AddOption('c') dropdown:RemoveOption(2) dropdown:RemoveOption('a') dropdown:Refresh() dropdown:SetValue(0) return dropdown.options.Count", 1),
        ("dropdown.EventValueChange = 'E_LUA' dropdown:SetExtenParam('d') dropdown:SetExtenParam(1, 'e') dropdown:ClearExtenParam() dropdown:SetGrey(false) dropdown:SetEnable(true) dropdown:SetActive(true) dropdown:ClearOption() return dropdown.ExtendParam[0] .. dropdown.UpdateKey .. tostring(dropdown.Target == dropdown and dropdown.rectTransform ~= nil)", "dd_luatrue"),
        ("input:SetValue('hello') input:SetEventValueChangeKey('E_LUA') input:SetExtenParam('i') input:SetExtenParam(1, 'j') input:ClearExtenParam() input.maxCharCount = 3 input:SetActive(true) return input:GetText() .. input.EventValueChange .. input.ExtendParam[0] .. input.UpdateKey .. tostring(input.Target == input and input.rectTransform ~= nil)", "helloE_LUAin_luatrue"),
        // Drag and drop
        ("drag.autoNativeSize = false drag.DragZoom = 2 drag.Active = true drag.AutoBack = true drag.EventClick = 'E_LUA' drag.EnableClick = true drag.EnablePressDown = false drag.EnablePressUp = false drag.DragHoldTime = 0.3 drag.DragHoldOffset = Vector3.New(0, 5, 0) drag.ActiveDrag = true return drag.DragHoldOffset.y", 5f),
        ("drag:SetValue('') drag:SetSprite('none@here') drag:SetParam('p') drag:SetExtenParam('q') drag:SetExtenParam(1, 'r') drag:SetDragListener(function() end, function() end) drag:SetDragGroup(bag) drag:OnReset() drag:SetActive(true) return drag.ExtendParam[0] .. drag.ExtendParam[1] .. drag.UpdateKey", "qrdr_lua"),
        ("drag:OnPointerDown(pointer) drag:OnPointerUp(pointer) drag:OnPointerClick(pointer) return UIDrag.current == nil and drag.StartDragEvent ~= nil and drag.EndDragEvent ~= nil and drag.Target == drag and drag.rectTransform ~= nil", true),
        ("bag.EventDragTrigger = 'E_LUA' bag.EventDragingTrigger = 'E_LUA2' bag.DragingTriggerInterval = 0.5 bag:Add(drag) bag:SetValue(drag) bag:DragUpCollision(drag) bag:DragingCollision(drag) bag:Remove(drag) bag:OnReset() bag:SetActive(true) return bag.ListUIDrag.Count .. bag.UpdateKey .. tostring(bag.Target == bag and bag.rectTransform ~= nil)", "0bag_luatrue"),
        // Joystick, gesture and follow
        ("local seen stick.DragDistance = 50 stick.AutoBack = true stick:SetJoystickChangeCallback(function(v) seen = v end) stick:SetValue(1) stick:OnPointerDown(pointer) stick:OnBeginDrag(pointer) stick:OnPointerUp(pointer) stick:SetActive(true) return stick.background ~= nil and stick.thumb ~= nil and stick.UpdateKey == 'js_lua' and stick.Target == stick", true),
        ("gesture.autoNativeSize = false gesture.CheckClickOffset = Vector2.New(10, 10) gesture.EventPressClickKey = 'E_LUA' gesture.EventGestureKey = 'E_LUA2' gesture.TriggerSound = '' gesture:SetValue(nil) gesture:SetSprite('none@here') gesture:SetExtenParam(0, 'g') gesture:ClearExtenParam() gesture:OnPointerDown(pointer) gesture:OnReset() gesture:SetActive(true) return gesture.CheckClickOffset.x .. gesture.UpdateKey .. tostring(gesture.Target == gesture and gesture.rectTransform ~= nil)", "10.0ge_luatrue"),
        ("follow.useDistScale = true follow.baseScaleParam = 4 follow.worldSpace = true follow.Offset = Vector3.New(0, 1, 0) follow:SetTarget(hero) follow:SetValue(nil) follow:SetPosition(1, 2, 3) follow:SetActive(true) follow:OnReset() follow:OnDestory() return follow", LuaProbes.Check<UIFollow>(f => f.transform.position.y == 3f)),
        ("return follow.UpdateKey .. follow.baseScaleParam .. tostring(follow.Target == follow and follow.rectTransform ~= nil)", "fo_lua4.0true"),
        // Clocks
        ("local n = 0 clock.Pause = false clock.AutoHideReset = true clock.target = label clock.Slider = slider clock.Amount = nil clock.Percentage = nil clock.AmoutStartColor = Color.New(1, 1, 1, 1) clock.AmoutEndColor = Color.New(1, 1, 1, 1) clock:SetFormat(UIClock.FORMAT_MINUTE) clock:SetClock(0, 0, 1, function() n = n + 1 end, false) clock:SetValue(90) clock:AddTime(10) return label.text .. n", "01:401"),
        ("clock:SetActive(true) clock:OnReset() return clock.UpdateKey .. UIClock.FORMAT_HOUR .. tostring(clock.Target == clock and clock.rectTransform ~= nil)", "cl_luaHH:mmtrue"),
        ("local n = 0 fclock.target = label fclock:SetFormat('mm:ss') fclock:SetClock(0, 30, 20, 1, function() n = n + 1 end, true) fclock:SetValue(3) fclock:SetActive(true) fclock:OnReset() fclock.Pause = true return label.text .. n .. fclock.UpdateKey", "00:301fc_lua"),
    };

    // Public members the scripts do not reach.
    private static readonly string[] Unreached =
    {
        "toggle.onToggleTrue", "toggle.onToggleFalse", "slider.StopSmoothCoroutine",
        "stick.isDragging", "gesture.gesturing", "clock.totalTime", "clock.percentFormat", "UIClockBase",
    };

    /// <summary>
    /// xUnit creates the class anew for each test, so the widgets changed by the probes never reach
    /// another test.
    /// </summary>
    private readonly ControlScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// One test covers the whole table because the probes build on shared widgets. Failures are
    /// collected in a list, so a single run shows each broken member and not just the first.
    /// </summary>
    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        // The host has to exist before anything can be published; a probe can use only the globals
        // set below.
        LuaHost lua = scene.Scene.BootLua(MainScript);
        // One pointer event serves the OnPointer calls of all widgets. Its x of 12 is what
        // button.ClickPosition.x returns after OnPointerClick, while the probe before it, which
        // uses InvokeClick with no pointer, expects 0.
        lua.SetGlobal("pointer", new PointerEventData(EventSystem.current) { position = new Vector2(12f, 34f) });
        // The name given here is what UpdateKey returns, and the probes join it into their
        // results: the parameter 'v', the key bt_lua and a true comparison give "vbt_luatrue".
        // Renaming a widget therefore breaks its probes.
        lua.SetGlobal("button", scene.Add<UIButton>("bt_lua", new Vector2(100f, 100f), new Vector2(40f, 40f)));
        // The size matters: SetRectValue(target, 10, 10, 0, 0) adds 10 to the width of 40, and the
        // probe checks for 50.
        lua.SetGlobal("target", scene.Rect("target", new Vector2(300f, 300f), new Vector2(40f, 40f)));
        // After ClearExtenParam the toggle's probe expects the bare key "tg_lua": a cleared
        // parameter adds nothing to the text but can still be joined, where nil would raise a Lua
        // error.
        lua.SetGlobal("toggle", scene.Add<UIToggle>("tg_lua", new Vector2(200f, 100f), new Vector2(40f, 40f)));
        // The group is given the toggle as its value, then the toggle is reset, so the joined
        // result starts with "false" although the toggle had been chosen.
        lua.SetGlobal("group", scene.Add<UIToggleGroup>("gp_lua", new Vector2(200f, 200f), new Vector2(40f, 40f), withImage: false));
        // With limits of 0.25 and 0.75 in use, setting the value to 1 reads back as 0.75.
        // SetValue(0.5) then leaves both rawValue and smoothValue at 0.5, which add up to 1. Held
        // in a local because the label is placed under it.
        var slider = scene.Add<UISlider>("sl_lua", new Vector2(400f, 100f), new Vector2(200f, 20f));
        lua.SetGlobal("slider", slider);
        // Shared by three widgets: the slider writes its text here, and later both clocks do. Each
        // clock probe sets it as the target and reads it in the same chunk, so older text does not
        // matter.
        lua.SetGlobal("label", scene.Label("label", slider.transform));
        // Has to start without options: three are added, one is removed by number and one by text,
        // and the probe expects a count of 1.
        lua.SetGlobal("dropdown", scene.Add<UIDropdown>("dd_lua", new Vector2(600f, 100f), new Vector2(100f, 30f)));
        // The probe sets 'hello' before lowering maxCharCount to 3 and still expects the whole
        // word, so the limit must not cut text that is already there.
        lua.SetGlobal("input", scene.Add<UIInputField>("in_lua", new Vector2(800f, 100f), new Vector2(100f, 30f)));
        // SetExtenParam('q') replaces the 'p' that SetParam stored at index 0, and 'r' goes to
        // index 1; with the key this gives "qrdr_lua".
        UIDrag drag = scene.Add<UIDrag>("dr_lua", new Vector2(100f, 400f), new Vector2(40f, 40f));
        // The picture is built in memory, so the item has one without loading an asset.
        drag.sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0f, 0f, 4f, 4f), new Vector2(0.5f, 0.5f), name: "x@y");
        lua.SetGlobal("drag", drag);
        // Covers the 1280 by 720 panel around its centre. The probe adds the item and removes it
        // again, so the count at the start of "0bag_luatrue" is 0.
        lua.SetGlobal("bag", scene.Add<UIDragGroup>("bag_lua", new Vector2(640f, 360f), new Vector2(1280f, 720f), withImage: false));
        // The joystick does not come with its two parts. They are assigned here, the knob nested
        // in the base and the base in the stick, and the probe expects both to be there.
        UIJoystick stick = scene.Add<UIJoystick>("js_lua", new Vector2(300f, 500f), new Vector2(200f, 200f));
        stick.background = scene.Add<UISprite>("base", Vector2.zero, new Vector2(80f, 80f), stick.transform);
        stick.thumb = scene.Add<UISprite>("knob", Vector2.zero, new Vector2(30f, 30f), stick.background.transform);
        lua.SetGlobal("stick", stick);
        // CheckClickOffset.x reads as "10.0" in the joined text, because Lua writes a whole float
        // with its decimal; follow.baseScaleParam shows up as "4.0" for the same reason.
        lua.SetGlobal("gesture", scene.Add<UIGesture>("ge_lua", new Vector2(900f, 500f), new Vector2(200f, 200f)));
        // The probe places it in world space at (1, 2, 3) with an offset along y only, so z stays
        // 3, the value checked.
        lua.SetGlobal("follow", scene.Add<UIFollow>("fo_lua", new Vector2(600f, 600f), new Vector2(80f, 20f), withImage: false));
        var hero = new SceneObject("hero");
        // The model child is attached before the AvatarController is added, because the character
        // looks for a child of that name.
        new SceneObject("model").transform.SetParent(hero.transform, false);
        lua.SetGlobal("hero", hero.AddComponent<AvatarController>());
        // SetValue(90) and AddTime(10) make 100 seconds, shown as 01:40. The callback count of 1
        // follows directly, hence "01:401".
        lua.SetGlobal("clock", scene.Add<UIClock>("cl_lua", new Vector2(100f, 650f), new Vector2(80f, 20f), withImage: false));
        // Works the same way with its own key at the end: the text 00:30, one callback and fc_lua
        // give "00:301fc_lua".
        lua.SetGlobal("fclock", scene.Add<UIFClock>("fc_lua", new Vector2(300f, 650f), new Vector2(80f, 20f), withImage: false));
        // Gives the new widgets one frame before the first probe touches them.
        scene.Step();

        // Takes both lists: the probes with their expected values, and the expressions that have
        // to read nil. An empty result means that both held.
        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
