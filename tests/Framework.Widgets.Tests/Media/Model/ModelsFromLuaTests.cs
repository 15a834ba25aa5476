/*
 * Runs small Lua snippets against live model widgets and compares what each returns. The test
 * boots Lua, publishes a model widget, a rotate widget and a statue as globals, and hands the
 * snippets to LuaProbes, which returns the failures as text. The snippets share state and depend
 * on their order, because each continues with the widget as the one before left it.
 */
using Engine;
using Scripting;

namespace CustomFramework.Tests.Widgets;

/// <summary>Each member of the model widgets the scripts reach, called once from Lua on the real boot, with the demo's characters.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ModelsFromLuaTests : IDisposable
{
    private const string Main = """
        function OnMainStart() end
        function OnHandleEventMsg(key, ...) end
        """;

    /// <summary>
    /// A plain expected value is compared with the result, while LuaProbes.Check tests the returned
    /// object in C#. The first snippet shows a hero that the second scales and turns; the third
    /// then empties the widget. UpdateKey is joined with a boolean through tostring, since Lua
    /// cannot concatenate booleans, which gives "modeltrue".
    /// </summary>
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("model.UseClickAnimation = true model.ClickAnimation = 'ui_show' model.canDragRotate = true model.speedRotate = 5 model.deadZoomClick = 300 "
            + "hero = AssetManager.Instance:LoadAvatar('avt_hero', false) model:SetModel(hero.gameObject) return model:GetModel() == hero.gameObject and model.UpdateKey .. tostring(model.Target == model and model.rectTransform ~= nil)", "modeltrue"),
        ("model:SetScale(2) model:SetReflectionMaterial(0.5, 0.5, 1) model:PlayAnimation('ui_show') model:UsePanchromatic(true) model:PanchromaticRate(0.5) model:PanchromaticColor(1, 0, 0, 1, 1) model:SetAvatarParticleSystemRendererSortingOrder(3) model:SetEuler(0, 45, 0) return model",
            LuaProbes.Check<UIModel>(m => m.GetModel()!.GetComponent<AvatarController>()!.modelRoot!.localScale.x == 2f && m.root!.transform.localEulerAngles.y > 44f)),
        ("model:OnPointerDown(nil) model:OnPointerUp(nil) model:SetGrey(true) model:SetAlpha(0.5) model:SetAlpha(1, 0, true) model:SetColor(Color.New(1, 1, 1, 1)) model:SetColor(Color.New(1, 1, 1, 1), 0, false) model:SetActive(true) model:SetValue(nil) return model:GetModel() == nil", true),
        ("model:SetValue(AssetManager.Instance:LoadAvatar('avt_brute', false).gameObject) model:Clear() model:OnReset() return model:GetModel() == nil", true),
        ("turner.canDragRotate = true turner.speedRotate = 5 turner:SetModel(STATUE) turner:SetValue(STATUE) turner:SetEuler(0, 30, 0) turner:OnPointerDown(nil) turner:OnPointerUp(nil) turner:SetActive(true) turner:OnReset() return turner.UpdateKey .. tostring(turner.Target == turner and turner.rectTransform ~= nil)", "turnertrue"),
    };

    /// <summary>
    /// The widget is given a root in C#, so a nil for model.root means scripts cannot reach it, not
    /// that it is unset.
    /// </summary>
    private static readonly string[] Unreached = { "model.IsShowReflection", "model.ReflectionOffset", "model.root", "UIModelMask" };

    private readonly ModelScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        LuaHost lua = scene.World.Scene.BootLua(Main);
        UIModel model = scene.Add<UIModel>("model", Vector2.zero, new Vector2(200f, 200f), m => m.root = new SceneObject("root"));
        var statue = new SceneObject("statue");
        lua.SetGlobal("model", model);
        lua.SetGlobal("turner", scene.Add<UIModelRotate>("turner", new Vector2(250f, 0f), new Vector2(100f, 100f)));
        lua.SetGlobal("STATUE", statue);

        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);

        // Joins the failures into the message, so one run reports them together.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // The angle was set by the last snippet before its OnReset, so this also shows that a
        // reset leaves the object as it was turned.
        Assert.Equal(30f, statue.transform.localEulerAngles.y, 0.01f);
    }
}
