/*
 * Boots the Lua host on a widget world, publishes one prepared widget of each kind as a Lua
 * global, and runs a table of short chunks against them. A probe pairs a chunk with the value it
 * must return or with a predicate on that value; a second list names members that must read nil.
 * The globals are shared by all probes, so a change made by one chunk is still there for the next.
 * State that the chunks do not return is asserted from C# after the run.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Scripting;

namespace CustomFramework.Tests.Widgets;

/// <summary>Each widget member the scripts reach, called once from Lua on the real boot; the kept ones read nil.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WidgetsFromLuaTests : IDisposable
{
    // Lua chunk, then the value it returns (nil as null), or a check of it.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("sprite.autoNativeSize = false sprite.isOpenSlider = true return sprite.UpdateKey .. tostring(sprite.Target == sprite and sprite.rectTransform ~= nil)", "hptrue"),
        ("sprite:SetSprite('ui@fx_2') return sprite", Check<UISprite>(s => s.sprite?.name == "ui@fx_2")),
        ("sprite:SetValue(1) sprite:SetValue(0.25) return sprite.SliderValue", 0.25f),
        ("sprite:SetGrey(true) sprite:SetGrey(false, false) sprite:SetAlpha(0.5) sprite:SetAlpha(1, 0, true) return sprite", Check<UISprite>(s => s.color.a == 0.5f)),
        ("sprite:SetColor(Color.New(1, 0, 0, 1)) sprite:SetColor(Color.New(0, 1, 0, 1), 0, false) sprite:SetColor(0, 0, 1, 1) return sprite", Check<UISprite>(s => s.color.b == 1f)),
        ("sprite:SetAnchoredPosition(Vector2.New(3, 4)) return sprite:GetAnchoredPosition().x", 3f),
        ("sprite:Refresh() sprite:SetSliderValue(2) sprite:SetActive(false) sprite:SetActive(true) return sprite.SliderValue", 1f),
        ("local n = 0 local add = function() n = n + 1 end sprite:SmoothFillAmount(0.5, 0, add) sprite:SmoothFillAmount(0, 1, 0, add) sprite:SmoothFillAmount(0, 1, 0, true, add) return n", 3),
        ("sprite:SmoothFillAmount(0, 1, 5, nil) sprite:PauseSmooth(true) sprite:StopSmoothFillAmount() sprite:OnReset() return sprite", Check<UISprite>(s => s.fillAmount < 1)),
        ("local n = 0 local add = function() n = n + 1 end sprite:SmoothSliderAmount(0.5, 0, add) sprite:SmoothSliderAmount(0, 1, 0, add) sprite:SmoothSliderAmount(0, 0.5, 0, true, add) sprite:SmoothSliderAmount(0, 1, 5, nil) sprite:PauseSliderSmooth(true) sprite:StopSmoothSliderAmount() return n", 3),
        ("anim.Active = true anim.animatedModeType = AnimatedModeType.Loop anim.IgnoreTimeScale = true anim.IsPlayOnActive = false anim.Interval = 0.2 anim.Delay = 0 anim.UsePrefixInit = true anim:SetSprite('ui@fx_1') anim:Play() return anim.SpriteSet.Count", 8),
        ("anim:PlayWithCallback(function() end) anim:Stop() anim:OnReset() anim:Dispose() return anim.SpriteSet.Count .. tostring(anim.Active)", "0false"),
        ("tex.UseUVVelocity = false tex.IngoreTimeScale = true tex.UVVelocity = Vector2.New(0.1, 0) tex.autoNativeSize = true tex:SetTexture('tex_a') return tex", Check<UITexture>(t => t.texture?.name == "tex_a")),
        ("tex:SetValue('tex_a') tex:SetNativeSize() tex:SetRect(0, 0, 0.5, 1) tex:Clear() tex:Clear(true) return tex", Check<UITexture>(t => t.color.a == 0f)),
        ("UITexture.InitTextureSize() tex:CheckDefaultMatSupport() tex:SetLocalTexture('not a url') tex:SetActive(true) tex:OnReset() return tex.UpdateKey .. tostring(tex.Target == tex)", "bannertrue"),
        ("tex:SetGrey(true) tex:SetAlpha(0.5) tex:SetAlpha(1, 0, false) tex:SetColor(Color.New(1, 1, 1, 1)) tex:SetColor(Color.New(1, 1, 1, 1), 0, false) tex:SetColor(1, 0, 0, 1) tex:SetAnchoredPosition(Vector2.New(1, 2)) return tex:GetAnchoredPosition().y", 2f),
        ("video:Play(nil) video:VideoEnd(nil) return video.UpdateKey", "clip"),
        ("gradient:SetColor(Color.New(1, 0, 0, 1), Color.New(0, 0, 1, 1)) gradient:SetEnable(true) gradient:SetValue(1) gradient:SetActive(true) gradient:ModifyMesh(nil) return gradient.Top.r .. gradient.UpdateKey .. tostring(gradient.rectTransform ~= nil and gradient.Target == gradient) .. gradient.Bottom.b", "255shadetrue255"),
        ("radar:SetRatioList(0.5, 1, 1, 1, 1, 1) radar:SetColor(0, 1, 0, 1) radar:SetValue(nil) radar:OnReset() radar:SetActive(true) return radar.UpdateKey .. tostring(radar.Target == radar)", "attrtrue"),
        ("graph:SetIntPos(a1) graph:SetIntPos(a2) graph:SetIntPos(a3) graph:SetIndexValue(0, 0.5) graph:SetValue(1) graph:SetGrey(true) graph:SetAlpha(0.5) graph:SetAlpha(1, 0, true) graph:SetColor(Color.New(1, 1, 1, 1)) graph:SetColor(Color.New(1, 1, 1, 1), 0, false) graph:OnReset() graph:SetActive(true) return graph.UpdateKey .. tostring(graph.Target == graph and graph.rectTransform ~= nil)", "graphtrue"),
        ("line:AddPoint(Vector3.New(1, 2, 3)) line:AddPoint(Vector3.New(4, 5, 6)) line:SetPoint(0, Vector3.New(0, 0, 0)) line:RemovePoint(Vector3.New(4, 5, 6)) line:AddPoint(Vector3.New(7, 8, 9)) line:RemovePoint(0) line:SetLineUVTiling(Vector2.New(2, 1)) line:SetValue(nil) line:SetActive(true) return line", Check<UILineRender>(l => l.lineRender!.positionCount == 1 && l.Points[0] == new Vector3(7f, 8f, 9f))),
        ("line:ClearPoint() return line.UpdateKey .. tostring(line.Target == line and line.rectTransform == nil and line.lineRender ~= nil)", "routetrue"),
        ("local m = UITextMesh.New() m:SetValue(3) m:SetActive(false) return m.textMesh == nil and m.rectTransform == nil and m.UpdateKey == ''", true),
        ("textmesh:SetValue(12) return textmesh.UpdateKey .. tostring(textmesh.Target == textmesh and textmesh.textMesh ~= nil and textmesh.rectTransform == nil)", "scoretrue"),
    };

    // Public members the scripts do not reach, and the classes that are not theirs.
    private static readonly string[] Unreached =
    {
        "tex.IsDownloading", "UITexture.TextureSizes", "UITexture.MaxPictureBytes", "UITexture.TextureSolutionAsset", "video.vp",
        "radar.SetDrawRadarChart", "radar.GetRatioList", "radar.GetNormal", "radar.GetCrossPoint", "radar.ratioList", "radar.SideCount", "radar.OnRatioValueChanged",
        "UIRadarChart.DefaultSideCount", "UIRadarChart.MinSideCount", "UIRadarChart.MaxSideCount", "UIRadarChart.ERROR_RANGE",
        "graph.pos", "graph.valueList", "line.Points",
        "UIAtlas", "GradualThreeColor", "UITessellator",
    };

    /// <summary>
    /// Holds the bundles and the Lua boot for one test. The constructor must fill it before
    /// BootLua, because the probes load sprites and a texture by name.
    /// </summary>
    private readonly WidgetWorld world = new();

    public WidgetsFromLuaTests()
    {
        // Builds eight sprites, ui@fx_1 to ui@fx_8, as 16 by 16 cells side by side: n = 3 starts
        // at x = 32. The animation probe sets ui@fx_1 and expects a SpriteSet.Count of 8, so
        // changing this range changes that expected value.
        world.Atlas("ui", [.. Enumerable.Range(1, 8).Select(n => ($"ui@fx_{n}", new[] { (n - 1) * 16f, 0f, 16f, 16f }, (float[]?)null))]);
        // The texture probes ask for the bare name tex_a and compare it with the loaded texture's
        // name, so the last part of this path has to match.
        world.Bundles.Write("pck_tex/tex_a", BundleWorld.Texture("pck_tex/tex_a"));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Wraps a typed condition for the table, for probes that return the widget itself because the
    /// interesting state is easier to read in C#.
    /// </summary>
    private static Func<object?, bool> Check<T>(Func<T, bool> holds) => LuaProbes.Check(holds);

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        // The globals set below are the names used inside the chunks. A renamed or missing one
        // turns its probes into errors on a nil value.
        LuaHost lua = world.BootLua();
        // The key is read back through UpdateKey, joined with a flag in one string: hp and true
        // give hptrue. The keys given to the other widgets serve their probes in the same way.
        lua.SetGlobal("sprite", WidgetWorld.Widget<UISprite>("sprite", key: "hp"));
        lua.SetGlobal("anim", WidgetWorld.Widget<UIAnimatedSprite>("anim"));
        lua.SetGlobal("tex", WidgetWorld.Widget<UITexture>("tex", key: "banner"));
        lua.SetGlobal("video", WidgetWorld.Widget<UIVideoPlayer>("video", key: "clip"));
        var shaded = WidgetWorld.Widget<Image>("shaded");
        // The gradient is added to an object that already carries an Image, and its probe expects
        // a rectTransform to be there. Because it is added by hand, its key is assigned
        // separately.
        UIGradient gradient = shaded.gameObject.AddComponent<UIGradient>();
        gradient.UpdateKey = "shade";
        lua.SetGlobal("gradient", gradient);
        lua.SetGlobal("radar", WidgetWorld.Widget<UIRadarChart>("radar", key: "attr"));
        // Kept in a local because valueList is on the list of members Lua must not see, so the
        // result can only be checked from C# at the end.
        UIFreeGraph graph = WidgetWorld.Widget<UIFreeGraph>("graph");
        lua.SetGlobal("graph", graph);
        // Creates a1, a2 and a3, the anchors that the graph probe passes to SetIntPos. Their
        // number fixes the three values expected in valueList.
        for (int i = 1; i <= 3; i++) lua.SetGlobal("a" + i, new SceneObject("anchor" + i, typeof(RectTransform)));
        // The line and the text mesh sit on plain scene objects without a RectTransform, since
        // their probes expect rectTransform to be nil.
        var lineObject = new SceneObject("line");
        lineObject.AddComponent<LineRenderer>().sharedMaterial = new Material(Shader.Find("Hidden/BlitCopy")!);
        // The line probe adds (1,2,3) and (4,5,6), moves the first to the origin, removes the
        // second by value, adds (7,8,9) and removes index 0. Only (7,8,9) is left, which is what
        // its check demands; the next probe then clears the line.
        UILineRender line = lineObject.AddComponent<UILineRender>();
        line.UpdateKey = "route";
        var labelObject = new SceneObject("label");
        // The TextMesh is added before the UITextMesh that works on it, and the probe checks that
        // textMesh is set. A UITextMesh made with New in Lua has no such object, and its probe
        // expects nil and an empty key instead.
        labelObject.AddComponent<TextMesh>();
        UITextMesh text = labelObject.AddComponent<UITextMesh>();
        text.UpdateKey = "score";
        lua.SetGlobal("line", line);
        lua.SetGlobal("textmesh", text);
        // Runs one frame with all the widgets in place before the first chunk touches them.
        world.Step();

        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        // Joins the failures into the message, so a single run shows all the broken probes and not
        // just the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The graph probe sets index 0 to 0.5, and the other two entries end at 1. The later grey,
        // alpha, colour and reset calls in that chunk must leave these values alone.
        Assert.Equal([0.5f, 1f, 1f], graph.valueList);
        // The probe returns only the key and some reference checks, so the text written by
        // SetValue(12) is verified here.
        Assert.Equal("12", text.textMesh!.text);
    }
}
