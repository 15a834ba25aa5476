/*
 * Runs Lua snippets against the effect manager and controller to check which members scripts can
 * reach. The scene supplies one bare effect template, the test publishes the globals the snippets
 * name, and LuaProbes turns both tables into a list of failures. The snippets build on one another
 * through the Lua global a, so their order matters. The class sits in the static state collection
 * because the managers are reached through static instances, and xUnit does not run tests of one
 * collection in parallel.
 */
using Engine;

namespace CustomFramework.Tests.World;

/// <summary>Every member of the effects the scripts reach, called once from Lua, and those kept from them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class EfxFromLuaTests : IDisposable
{
    /// <summary>
    /// Each entry pairs a Lua chunk with the value it must return; numbers come back as doubles.
    /// The first chunk stores id 1 in a, and the last one ends that effect, so it has to stay last.
    /// Ids are summed to check several calls at once: the second chunk gives 5 because two calls
    /// take ids 2 and 3 and one returns 0 without using an id, and the third gives 4 + 5 + 6 = 15.
    /// Adding a spawn shifts the later sums.
    /// </summary>
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("local e = EfxManager.Instance a = e:PlayToPos('efx_spark', Vector3.New(1, 2, 3), true, 0) return a", 1.0),
        ("local e = EfxManager.Instance return e:PlayToTarget('efx_spark', HERO, 'center', false, 100, true, true) + e:AttachToTarget('efx_spark', HERO, 1, false, 100, 1, 0) + e:AttachToTarget('efx_spark', MOUNT, false, 100)", 5.0),
        ("local e = EfxManager.Instance return e:PlayToUI('efx_spark', BUTTON, false, 100, 1, 0, 0) + e:PlayMoveToUI('efx_spark', BUTTON, BUTTON, false, 50, 100, 1, 0) + e:PlayAttachToUI('efx_spark', BUTTON, false, 100, 1, 0, 0, 0)", 15.0),
        ("local e = EfxManager.Instance e:SetTagetLayer(a, 5) e:SetMove(a, Vector3.New(0, 0, 0), 100, false) e:Display(a, true) e:SetSlogan(a, 't', 's') e:SetPVPInfo(a, true, 'a', 'b', 'c', 'd') e:PlayEfxAnimatorState(a, 'idle') e:SetScale(a, 2) return e:GetEfxObject(a) ~= nil", true),
        ("local c = EfxManager.Instance:GetEfxController(a) c.IgnoreTimeScale = true c:Init(a, true, 0, 0, false) c:Init(a, true, 0, HERO, 'center', false) c:SetFixedMove(10) c:SetMove(Vector3.New(1, 0, 1), 10, false) c:SetSlogan('t', 's') c:SetPVPInfo(false, 'a', 'b', 'c', 'd') c:PlayAnimatorState('x') c:SetScale(1) return c.uuid", 1.0),
        ("local e = EfxManager.Instance e:Stop(2) e:Reset(3) e:GetEfxController(a):OnReset() return e:GetEfxObject(a) == nil", true),
    };

    /// <summary>
    /// Expressions that must evaluate to nil in Lua. CONTROLLER is a global set by the test, so a
    /// nil here speaks for the member and not for a missing object.
    /// </summary>
    private static readonly string[] Unreached =
    {
        "EfxManager.Instance.Remove", "EfxManager.Instance.RunningCount", "CONTROLLER.moveSpeed", "CONTROLLER.Step", "CONTROLLER.IsLoop",
        "EfxController.BlueWinState",
    };

    /// <summary>
    /// The template lists no components, yet the probes get a controller from the effect, so the
    /// template need not bring its own.
    /// </summary>
    private readonly WorldScene scene = new(("prefabs/efx_spark.json", """{ "name": "efx_spark", "components": [] }"""));

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        Scripting.LuaHost lua = scene.BootLua("function OnMainStart() end");
        var hero = new SceneObject("hero").AddComponent<AvatarController>();
        var button = new SceneObject("button", typeof(Engine.UI.RectTransform)).AddComponent<UIButton>();
        lua.SetGlobal("HERO", hero);
        lua.SetGlobal("MOUNT", new SceneObject("mount").transform);
        lua.SetGlobal("BUTTON", button);
        lua.SetGlobal("CONTROLLER", new SceneObject("efx").AddComponent<EfxController>());

        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);

        // Failures are gathered and joined into one message, so a single run shows each broken
        // probe.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
