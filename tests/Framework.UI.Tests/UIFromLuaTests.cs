/*
 * Runs a table of Lua chunks against a booted UI scene and compares each result with an expected
 * value or a check. The single test boots the scripts, opens the Panel view, sends one tap and
 * hands both tables to LuaProbes, whose list of failures must be empty. The chunks share one Lua
 * state and one scene, so they depend on their order: early ones open views and set values that
 * later ones read, and the last closes everything. Add a new probe that needs Panel before that
 * last one.
 */
using System.Text.Json.Nodes;
using Scripting;

namespace CustomFramework.Tests.UI;

/// <summary>Each class and member of the UI framework that the scripts reach, called once from Lua on the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UIFromLuaTests : IDisposable
{
    /// <summary>
    /// The globals clicks and tapped carry events from this script to the chunks that look at them.
    /// A click stores its arguments joined by commas, which is why a button with the value 7 and
    /// the extra parameter 'two' is expected to give "7,two". A tap stores just the first argument,
    /// the controller object itself, so that a later chunk can call its methods.
    /// </summary>
    private const string Main = """
        clicks = {}
        function OnMainStart() end
        function OnHandleEventMsg(key, ...)
            if key == "E_CLICK_DEMO" then clicks[#clicks + 1] = table.concat({ ... }, ",") end
            if key == "E_TAP" then tapped = ... end
        end
        """;

    // Lua chunk, then the value it returns (nil as null), or a check of it. Each names one class and one or more members.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("UIManager.Instance:ShowView('Panel', 'CANVAS_VIEW', function(v) shown = v.UpdateKey end) return shown", "Panel"),
        ("return UIManager.Instance:GetView('Panel'):GetViewType() .. UIManager.Instance:GetTopViewName(false)", "1Panel"),
        ("local v = UIManager.Instance:GetView('Panel') v:SetKValue('title', 42) return v:GetUI('title').text", "42"),
        ("local v = UIManager.Instance:GetView('Panel') v:SetKActive('title', false) return v:CheckUI('title') and v:GetUI('title')", LuaProbes.Check<UILabel>(l => !l.gameObject.activeSelf)),
        ("local v = UIManager.Instance:GetView('Panel') local row = v:AddChild('Row', 'r1') row:SetAlpha(0.5) row:SetGrey(true) row:SetUpdateKey('r2') return row.UpdateKey", "r2"),
        ("local v = UIManager.Instance:GetView('Panel') v:AddChild('Row', 'r3') v:RemoveUI('r3') return v:GetUI('r3')", null),
        ("return UIManager.Instance:GetView('Panel'):GetViewAllItemRedDefineDic()['row_mail']", "mail"),
        ("local n = 0 for key, id in pairs(UIManager.Instance:GetView('Panel'):GetViewAllItemSystemIdDic()) do n = n + 1 end return n * 100 + UIManager.Instance:GetView('Panel'):GetViewAllItemSystemIdDic().btn_ok", 107),
        ("local v = UIManager.Instance:GetView('Panel') return v:GetUIInDepth('title') ~= nil and v.IsAlreadyMapList and v.ListLabel.Count", 1),
        ("local v = UIManager.Instance:GetView('Panel') v:ShowContent('Sub') return v:GetUI('Sub').Content.UpdateKey", "Sub"),
        ("UIManager.Instance:CloseContentByName('Panel', 'Sub') return UIManager.Instance:GetView('Panel'):GetUI('Sub').Content", null),
        ("local b = UIManager.Instance:GetView('Panel'):GetUI('btn_ok') b:SetValue('7') b:InvokeClick() return clicks[#clicks]", "7"),
        ("local b = UIManager.Instance:GetView('Panel'):GetUI('btn_ok') b.MsgClickable:SetExtenParam(1, 'two') b:InvokeClick() return clicks[#clicks]", "7,two"),
        ("local b = UIManager.Instance:GetView('Panel'):GetUI('btn_ok') b:ClearExtenParam() b:SetEventPressClickKey('E_OTHER') return b.MsgClickable.EnvetPressClickKey .. #b.MsgClickable.ExtendParam", "E_OTHER1"),
        ("return UIMsgClickable.New().TweenScale", 0.06f),
        ("local r = UIManager.Instance:GetView('Panel'):GetUI('row_mail') return r", LuaProbes.Check<UIItem>(item => item.GetComponent<UIRemind>()!.RedPointKey == "mail")),
        ("local n = UIUpdateNode.New('root', nil) UIUpdateNode.New('leaf', nil):AttachedAsChild(n) return n:GetChild().UpdateKey", "leaf"),
        ("local t = UIManager.Instance:GetView('Panel'):GetUI('pulse') t.duration = 0.5 t:SetToTarget() return t.Progress == 1 and not t.IsReverse", true),
        ("local t = UIManager.Instance:GetView('Panel'):GetUI('pulse') t:PlayWithCallback(function() end) t:Pause() t:Continue() t:Stop() return t.modeType", 0),
        ("local g = UIManager.Instance:GetView('Panel'):GetUI('fade') g:SetValue('0.25') return g", LuaProbes.Check<UICanvasGroup>(g => g.cg!.alpha == 0.25f)),
        ("UIEffectTools.SetAlpha(UIManager.Instance:GetView('Panel').gameObject, 0.5, 0, false) return UIManager.Instance:GetView('Panel'):GetUI('title')", LuaProbes.Check<UILabel>(l => l.color.a == 0.5f)),
        ("local t = UIManager.Instance:GetView('Panel').transform local tw = LuaTweenUtils.DoScale(t, Vector2.New(2, 2), 1) LuaTweenUtils.SetEase(tw, Ease.OutQuad) LuaTweenUtils.Kill(tw, true) return t", LuaProbes.Check<Engine.Transform>(t => t.localScale == new Engine.Vector3(2f, 2f, 0f))),
        ("local t = UIManager.Instance:GetView('Panel').transform local done = 0 local tw = LuaTweenUtils.DoLocalMoveX(t, 5, 1) LuaTweenUtils.SetRelative(LuaTweenUtils.SetDelay(tw, 0)) LuaTweenUtils.OnComplete(tw, function() done = done + 1 end) LuaTweenUtils.Kill(tw, true) return done", 1),
        ("return CurveHelper.GetSimpleCurve('none')", null),
        ("CurveHelper.LoadCameraCurve('none') CurveHelper.LoadSimpleCurve('none') CurveHelper.SaveSkillCurve(nil) return CurveHelper.GetSkillCurve('none')", null),
        ("GameViewExtension.SetGameViewSize(1, 2) return GameViewExtension.GetGameViewWidth() + GameViewExtension.GetGameViewHeight()", 0),
        ("UIManager.Instance:ShowView('Window', 'CANVAS_VIEW', nil) UIManager.Instance:HideAll() UIManager.Instance:CloseToTarget('Panel') return UIManager.Instance:GetView('Window')", null),
        ("local l = UIEventListener.Get(UIManager.Instance:GetView('Panel').gameObject) l.onClick = function(go) end l.IsPassEvent = true l:OnReset() return l.IsPassEvent", false),
        ("local p = UIManager.Instance:GetView('Panel'):GetUI('part') p:SetOffset(50, 0) p:SetValue('x') return p.Offset", 50f),
        ("local v = UIManager.Instance:GetView('Panel') local p, tex = v:GetUI('part'), v:GetUI('tex') p:SetTexture(tex) return p.mTarget == tex and p", LuaProbes.Check<UIPartAlpha>(p => p.material != null && ((UITexture)p.mTarget!).material == p.material)),
        ("local v = UIManager.Instance:GetView('Panel') local p, spr = v:GetUI('part'), v:GetUI('spr') p:SetSprite(spr) p:SetSprite(nil) return p.mTarget == spr and p", LuaProbes.Check<UIPartAlpha>(p => ((UISprite)p.mTarget!).material == p.material)),
        ("tapped:SetGreyColor(true) tapped:SetGrey(false) return tapped:GetName() .. tapped.EnvetPressClickKey", "PanelE_TAP"),
        ("local v = UIManager.Instance:GetView('Panel') v:FitContentSize(0) v:RebuildRect() return v.UpdateKey", "Panel"),
        ("UIManager.Instance:CloseView('Panel') UIManager.Instance:CloseViewMoment('Panel') UIManager.Instance:CloseAll() return UIManager.Instance:GetTopViewName(true)", null),
    };

    // Kept from the scripts.
    private static readonly string[] Unreached =
    {
        "not pcall(function() UIManager.Instance:CloseView('Panel', true) end)",
        "TweenLibTools",
        "UIUpdateGroup.BuildUIUpdateList",
        "CurveHelper.GetCameraCurve",
        "UIPartAlpha.OffsetProperty",
    };

    /// <summary>
    /// Each key here is one that the chunks look up, so renaming a key or changing a value means
    /// changing its probe too. The expected 107 is one entry in the feature index times 100 plus
    /// the SystemId 7 of btn_ok. The label count of 1 comes from lb_title, the only label of the
    /// panel with a languageId. The slot is referred to in ListContents, where ShowContent finds it
    /// under its key Sub. The pulse tween does not play on activation, so it moves only when a
    /// chunk tells it to.
    /// </summary>
    private readonly UIScene scene = new(
        Templates.View("Panel", "FULL", new() { ["ListContents"] = new JsonArray(new JsonObject { ["ref"] = "slot" }) },
            Templates.Label("lb_title", "title", languageId: 2),
            Templates.Keyed("row", "CustomFramework.UIItem", "row_mail").With("CustomFramework.UIRemind", new() { ["mRedPointKey"] = "mail" }),
            Templates.Button("bt_ok", "btn_ok", 100, 100, new JsonObject { ["EnvetPressClickKey"] = "E_CLICK_DEMO", ["IsBindSystemOpen"] = true, ["SystemId"] = 7 }),
            Templates.Keyed("slot", "CustomFramework.UIContent", "Sub"),
            Templates.Keyed("pulse", "CustomFramework.UITweenScale", "pulse", new() { ["IsPlayOnActive"] = false }),
            Templates.Keyed("fade", "CustomFramework.UICanvasGroup", "fade"),
            Templates.Keyed("part", "CustomFramework.UIPartAlpha", "part"),
            Templates.Keyed("tex", "CustomFramework.UITexture", "tex"),
            Templates.Keyed("spr", "CustomFramework.UISprite", "spr")),
        Templates.View("Window", "WINDOWS"),
        Templates.Item("Row", Templates.Label("lb_row", "row_text")),
        Templates.Item("Sub"));

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// One test covers the whole table because the chunks build on each other. For instance, the
    /// button keeps the value 7 from one chunk, the next adds 'two' behind it and clicks, and a
    /// third clears the extra parameter again, which leaves a list of length 1 and hence
    /// "E_OTHER1". Run alone, the later chunks would find neither the view nor these values.
    /// </summary>
    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        // The scripts must be running before the tap below, or no handler would be there to fill
        // tapped.
        LuaHost lua = scene.BootLua(Main);
        // A menu object's tap hands the scripts its controller.
        GameObjGreyController menuObject = scene.UI.ShowViewAndGet("Panel")!.gameObject.AddComponent<GameObjGreyController>();
        // The key has to be set before OnClick, since the script tells events apart by it. The
        // chunk that reads tapped joins the object's name, Panel, with this key and expects
        // "PanelE_TAP".
        menuObject.EnvetPressClickKey = "E_TAP";
        menuObject.OnClick();

        // Panel is already open at this point, so the first chunk shows it a second time and its
        // callback must still run, and before ShowView returns, because the chunk reads shown at
        // once. The tween chunks likewise expect Kill with true to finish the work on the spot:
        // the scale becomes (2, 2, 0), as the Vector2 target has no z, and the completion function
        // has counted to 1.
        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        // The failures are joined into the message, so one run reports all broken probes and not
        // just the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
