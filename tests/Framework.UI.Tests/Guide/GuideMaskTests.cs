/*
 * Opens a lobby with two buttons and, on a canvas above it, the guide view whose mask lets only
 * one of them be clicked. A test names the step and the expected widget, opens the guide on the
 * target object, then clicks or sends messages and reads the scene's list of sent events. A guided
 * click shows up there twice: as the button's own event and as the guide event that completes the
 * step. The hole's geometry and its shrinking are tested on a mask built by hand, where the
 * numbers are easy to follow, and the script test drives the mask from Lua.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class GuideMaskTests : IDisposable
{
    /// <summary>
    /// Both buttons lie at the same height, 400 apart, so a hole 100 wide around the target, from
    /// 150 to 250, stays clear of the other one.
    /// </summary>
    private static readonly Vector2 TargetAt = new(200f, 200f);
    private static readonly Vector2 OtherAt = new(600f, 200f);

    private readonly UIScene scene = new(
        Templates.View("Lobby", "FULL", null,
            Templates.Button("bt_target", "btn_target", TargetAt.x, TargetAt.y, Click("target")),
            Templates.Button("bt_other", "btn_other", OtherAt.x, OtherAt.y, Click("other"))));

    private readonly UIView lobby;
    private readonly UIGuideMask mask;

    public GuideMaskTests()
    {
        lobby = scene.UI.ShowViewAndGet("Lobby")!;
        // The canvas has to exist before the guide view is shown on it by name.
        scene.UI.AddCanvasPanel("CANVAS_GUIDE", 50, 0f);
        scene.UI.ShowView("ui_view_guide", "CANVAS_GUIDE", null);
        // Fails here both when the item is missing and when it is something other than a mask.
        mask = scene.UI.GetView("ui_view_guide")!.GetUI("mask") as UIGuideMask ?? throw new InvalidOperationException("no mask");
        mask.Init();
        // Buttons take a click only after their throttle: start a second in.
        scene.Step(1f);
        scene.Sent.Clear();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Both buttons send the same event key and differ only in the parameter, so the key alone
    /// cannot tell the guided click from another.
    /// </summary>
    private static JsonObject Click(string param) => new() { ["EnvetPressClickKey"] = "E_CLICK_LOBBY", ["ExtendParam"] = new JsonArray(param) };

    private SceneObject Target => lobby.GetUI("btn_target")!.Cast<UIButton>().gameObject;

    /// <summary>
    /// The mask gets the target twice: as an update key, which decides whose click completes the
    /// step, and as an object, which decides where the hole goes.
    /// </summary>
    private void OpenOnTarget()
    {
        mask.SetGuide(1, 1);
        mask.SetClickUpdateKey("btn_target");
        mask.OpenGuide(1, 1, Target, 100f, 100f);
    }

    [Fact]
    public void Only_the_guided_click_passes_and_it_completes_the_step()
    {
        OpenOnTarget();

        scene.Click(OtherAt);
        // SentKeys is asked for the start of a key here, so "E_CLICK" covers the lobby's
        // E_CLICK_LOBBY.
        Assert.Empty(scene.SentKeys("E_CLICK"));

        scene.Click(TargetAt);
        Assert.Equal(["E_CLICK_LOBBY:target"], scene.SentKeys("E_CLICK"));
        var guided = Assert.Single(scene.Sent, e => e.Key == DefineEvent.E_GUIDE_CLICK_EVENT);
        // The guide event carries the guide id and the step id, in that order.
        Assert.Equal(new object[] { 1, 1 }, (object?[])guided.Message!);
        // The mask's own graphic draws through the material that carries the hole.
        var worn = mask.GetComponent<Graphic>()!.material!;
        Assert.Equal(UIGuideMask.MaskShader, worn.shader.name);
        // The material must hold the same hole the mask reports, or the opening drawn would differ
        // from the one that lets clicks through.
        Assert.Equal(mask.HollowRect, worn.GetVector(UIGuideMask.MaskRectProperty));
    }

    [Fact]
    public void After_closing_the_guide_the_mask_catches_every_click()
    {
        OpenOnTarget();
        // Closing removes the hole and not the mask, so even the former target is out of reach
        // afterwards.
        mask.CloseGuide();

        scene.Click(TargetAt);

        Assert.Empty(scene.SentKeys("E_CLICK"));
    }

    [Fact]
    public void Another_buttons_click_with_the_same_key_does_not_complete_the_step()
    {
        OpenOnTarget();

        // Sends the message directly, past the mask's click blocking, so only the comparison of
        // the parameter is tested.
        IManager<MessageManager>.Instance!.SendUIArgs(EventMsgType.LUA, "E_CLICK_LOBBY", "", ["other"]);

        Assert.DoesNotContain(scene.Sent, e => e.Key == DefineEvent.E_GUIDE_CLICK_EVENT);
    }

    [Fact]
    public void The_mask_listens_once_however_often_it_is_started_and_stops_when_deleted()
    {
        // The constructor has called Init already; had this second call added another listener,
        // one click would send two guide events.
        mask.Init();
        OpenOnTarget();

        scene.Click(TargetAt);
        Assert.Single(scene.Sent, e => e.Key == DefineEvent.E_GUIDE_CLICK_EVENT);

        mask.Delete();
        mask.SetGuide(1, 2);
        mask.SetClickUpdateKey("btn_target");
        mask.OpenGuide(1, 2, Target, 100f, 100f);
        // Gives the button time to take a second click, so the missing guide event comes from the
        // deletion and not from the throttle.
        scene.Step(1f);
        scene.Click(TargetAt);
        // The list was not cleared, so the single entry is the one from the click before the
        // deletion.
        Assert.Single(scene.Sent, e => e.Key == DefineEvent.E_GUIDE_CLICK_EVENT);
    }

    [Fact]
    public void The_hole_is_the_targets_centre_with_the_steps_size_in_mask_coordinates()
    {
        var (standalone, frame, halo) = StandaloneMask();
        var target = new SceneObject("target", typeof(RectTransform));
        target.transform.localPosition = new Vector3(100f, 50f, 0f);

        standalone.OpenGuide(1, 1, target, 200f, 100f);

        // The hole holds the left, bottom, right and top edges as fractions of the 1920 by 1080
        // mask, whose centre is 0.5. The target at (100, 50) with size 200 by 100 spans x 0 to 200
        // and y 0 to 100. That gives 0.5 for left and bottom, 200 / 1920 + 0.5 = 0.6041667 for
        // right and 100 / 1080 + 0.5 = 0.5925926 for top.
        Vector4 hole = standalone.HollowRect;
        Assert.Equal(0.5f, hole.x, 5);
        Assert.Equal(0.5f, hole.y, 5);
        Assert.Equal(0.6041667f, hole.z, 5);
        Assert.Equal(0.5925926f, hole.w, 5);
        Assert.Equal(new Vector2(200f, 100f), frame.sizeDelta);
        // The halo is 60 larger than the frame on both axes.
        Assert.Equal(new Vector2(260f, 160f), halo.sizeDelta);
    }

    [Fact]
    public void A_new_step_opens_the_hole_wide_and_shrinks_it_while_the_same_step_again_does_not()
    {
        var (standalone, frame, _) = StandaloneMask();
        var target = new SceneObject("target", typeof(RectTransform));

        standalone.OpenGuide(1, 1, target, 200f, 100f);
        scene.Step(0.016f);
        // The frame starts 512 too wide and loses that evenly over 0.6 s. After 0.016 s, 0.584 s
        // are left, so 0.584 / 0.6 * 512 = 498.3 is still added to the 200.
        Assert.Equal(200f + 0.584f / 0.6f * 512f, frame.sizeDelta.x, 1);
        scene.Steps(40);
        Assert.Equal(new Vector2(200f, 100f), frame.sizeDelta);

        // The same guide and step ids mean the step is already open, so the frame keeps its final
        // size from the first frame on.
        standalone.SetGuide(1, 1);
        standalone.OpenGuide(1, 1, target, 200f, 100f);
        scene.Step(0.016f);
        Assert.Equal(new Vector2(200f, 100f), frame.sizeDelta);
    }

    [Fact]
    public void A_missing_target_is_logged_and_leaves_the_mask_blocking()
    {
        // A null target does not throw; it is reported as one error and the mask keeps no target.
        mask.OpenGuide(1, 1, null, 100f, 100f);

        Assert.Equal(1, scene.Errors("打开新手引导遮罩失败！target == null"));
        Assert.Null(mask.GetTarget());
    }

    /// <summary>
    /// The probes run in order on one mask and build on each other. The first opens a 100 by 100
    /// hole on the target, which the size, filter and raycast probes need; a later one closes the
    /// guide, and the last deletes the mask. Moving one can break those after it.
    /// </summary>
    [Fact]
    public void The_scripts_drive_the_mask_and_its_filter()
    {
        // Both functions are empty, so no script reacts to events and only the probes act on the
        // mask.
        Scripting.LuaHost lua = scene.BootLua("function OnMainStart() end function OnHandleEventMsg() end");
        lua.SetGlobal("mask", mask);
        lua.SetGlobal("penetrate", mask.GetComponent<EventPenetrate>());
        lua.SetGlobal("target", Target);
        (string, object?)[] probes =
        [
            ("mask:SetGuide(2, 3) mask:SetClickUpdateKey('btn_target') mask:OpenGuide(2, 3, target, 100, 100) return mask:GetTarget() == target", true),
            ("return mask.bt_guide", LuaProbes.Check<RectTransform>(frame => frame.sizeDelta == new Vector2(100f, 100f))),
            ("return mask.sp_guide_circle", LuaProbes.Check<RectTransform>(halo => halo.sizeDelta == new Vector2(160f, 160f))),
            ("mask:SetActive(false) mask:SetValue(1) return mask.UpdateKey", "mask"),
            ("return mask.Target", LuaProbes.Check<UIGuideMask>(m => m == mask)),
            ("return mask.rectTransform", LuaProbes.Check<RectTransform>(r => r == mask.transform)),
            ("return penetrate:IsTargetEventClick('E_CLICK_LOBBY', 'target', 'btn_target') and not penetrate:IsTargetEventClick('E_CLICK_LOBBY', 'other', 'btn_target')", true),
            ("return penetrate:IsMove() and not penetrate:IsMove()", true),
            ($"return penetrate:IsRaycastLocationValid(Vector2.New({OtherAt.x}, {OtherAt.y}), UIManager.UiCamera) and not penetrate:IsRaycastLocationValid(Vector2.New({TargetAt.x}, {TargetAt.y}), UIManager.UiCamera)", true),
            ($"mask:CloseGuide() return mask:GetTarget() == nil and penetrate:IsRaycastLocationValid(Vector2.New({TargetAt.x}, {TargetAt.y}), UIManager.UiCamera)", true),
            ("penetrate:SetTarget(target) local held = penetrate:GetTarget() == target mask:Delete() return held and penetrate:GetTarget() == nil", true),
        ];

        List<string> failures = LuaProbes.Failures(lua, probes, ["mask.Update", "mask.GuideId", "mask.StepId", "mask.ClickUpdateKey", "mask.HollowRect", "UIGuideMask.MaskShader"]);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(mask.gameObject.activeSelf);
        // The first probe set the ids to 2 and 3; after the closing and deleting probes they are
        // back at -1, which marks that no step is set.
        Assert.Equal((-1, -1, ""), (mask.GuideId, mask.StepId, mask.ClickUpdateKey));
    }

    /// <summary>
    /// Builds a mask outside any view, with the size the expected fractions are worked out from.
    /// Frame and halo are its children, so their sizes are in the mask's own coordinates, and they
    /// are assigned by hand before a guide is opened.
    /// </summary>
    private (UIGuideMask Mask, RectTransform Frame, RectTransform Halo) StandaloneMask()
    {
        var obj = new SceneObject("mask", typeof(RectTransform), typeof(Image));
        ((RectTransform)obj.transform).sizeDelta = new Vector2(1920f, 1080f);
        var frame = (RectTransform)new SceneObject("bt_guide", typeof(RectTransform)).transform;
        var halo = (RectTransform)new SceneObject("sp_guide_circle", typeof(RectTransform)).transform;
        frame.SetParent(obj.transform, false);
        halo.SetParent(obj.transform, false);
        UIGuideMask standalone = obj.AddComponent<UIGuideMask>();
        standalone.bt_guide = frame;
        standalone.sp_guide_circle = halo;
        return (standalone, frame, halo);
    }
}

internal static class ObjectCasts
{
    /// <summary>
    /// Tests the type at run time and names the object and the wanted type on failure, which a
    /// plain cast would not do.
    /// </summary>
    public static T Cast<T>(this Engine.Object obj) where T : class => obj as T ?? throw new InvalidCastException($"{obj.name} is no {typeof(T).Name}");
}
