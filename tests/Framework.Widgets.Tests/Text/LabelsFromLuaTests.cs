/*
 * Boots Lua, publishes one label and one number as globals, and has LuaProbes.Failures run the
 * table of chunks against them. The chunks share these two objects, so a setting made by one is
 * still there for the others; mind that when adding or moving a probe. A table entry expects
 * either a plain value or a check on the object returned.
 */
using Scripting;

namespace CustomFramework.Tests.Widgets;

/// <summary>Each label and number member the scripts reach, called once from Lua on the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LabelsFromLuaTests : IDisposable
{
    // Lua chunk, then the value it returns (nil as null), or a check of it.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("label.UseLabelSprite = true label.LabelSpriteSize = 2 label.UseSpriteAnima = true label.SpeedPerFrame = 5 label.LabelSpriteOffset = Vector3.New(0, 1, 0) label.LabelSpriteCenter = true label:SetValue('<face@smile>') return label.text", "<quad=face@smile width=2/>"),
        ("label.UseGRADIENT = true label.UseURL = true label.UnderLineColor = Color.New(1, 0, 0, 1) label.UseUrlUnderLine = true label.UnderLineOffY = 1 label.UnderLineSize = 3 return label.UnderLineSize", 3f),
        ("label.UseOutLine = true label.OutLineColor = Color.New(0, 0, 0, 1) label.OutLineOffset = Vector4.New(2, -2, 0, 0) label.UseGraphicAlpha = false UILabel.ZOOM_UNDER_LINE = 12 return UILabel.ZOOM_UNDER_LINE", 12f),
        ("label.LanguageId = 7 label.UpdateKey = 'title' return label.UpdateKey .. label.LanguageId .. tostring(label.Target == label) .. label.RawTextCount", "title7true0"),
        ("label.UsePreferredHeight = true label.UsePreferredWidth = true label.UseMaxWidth = true label.MaxWidth = 50 label.PreferredOffset = Vector2.New(1, 1) label.text = 'grow' return label.preferredWidth > 0 and label.preferredHeight > 0", true),
        ("label:AdjustPreferredSize() return label:GetPreferredLineHeight() > 0 and label:GetPreferredHeightWithLineCount(2) > 0", true),
        ("label:SetEventPressClickKey('E_TAP') label:SetExtenParam(1, 'x') label:ClearExtenParam() label.EventClickTrigger = 'E_TAP' label.ExtendParam = nil label:ClearExtenParam() label:OnPointerClick(nil) return label.EventClickTrigger", "E_TAP"),
        ("label:SetGrey(true) label:SetGrey(false, Color.New(0, 0, 1, 1)) label:SetAlpha(0.5) label:SetAlpha(1, 0, true) label:SetColor(Color.New(1, 1, 1, 1)) label:SetColor(Color.New(1, 0, 0, 1), 0, false) return label", LuaProbes.Check<UILabel>(l => l.color.g == 0f)),
        ("label:SetAnchoredPosition(Vector2.New(3, 4)) label:SetVerticesDirty() label:Refresh() label:SetActive(false) label:SetActive(true) return label:GetAnchoredPosition().y", 4f),
        ("label.text = 'a b' label:ConverFullSpaceText() return label.text", "a\u00A0b"),
        ("label:PlayTypewriter(0.1, 'abc') label:PlayTypewriterToComplete() label:PlayTypewriterWithCallback('de', 1, nil, true) label:PlayTypewriterToComplete() label:OnReset() return label.text", "de"),
        ("UILabel.PlayerSpriteAtlases = UILabel.PlayerSpriteAtlases return UILabel.EscapePlayerText('<b>x')", "<\u200Bb>x"),
        ("number.WholeNumber = true number.FloatFormat = 'f1' number.Loop = false number.IsPause = false number:SmoothToValue(0, 5, 0, true, nil) number:SmoothToValue(9, 0, false, nil) number:StopSmooth() number:OnReset() return number.text", "9"),
    };

    /// <summary>
    /// Neither name occurs in a chunk of the table above; they are handed to LuaProbes.Failures as
    /// a list of their own, so keep the two in step.
    /// </summary>
    private static readonly string[] Unreached = { "label.mUILabelSprite", "UILabelSprite" };

    private readonly LabelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Every_reached_member_answers_from_lua()
    {
        // The host has to exist before the globals can be set on it.
        LuaHost lua = world.Widgets.BootLua();
        // The chunks refer to these objects by the exact names "label" and "number", so renaming a
        // global breaks the probes that use it.
        lua.SetGlobal("label", world.Label());
        // UINumber is a UILabel, so it gets the same font, size and canvas from LabelWorld.
        lua.SetGlobal("number", world.Label<UINumber>());
        // One frame passes first, so the probes meet objects that have already been through a
        // canvas step.
        world.Step();

        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        // Joins the collected failures into the message, so one run reports them together instead
        // of stopping at the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
