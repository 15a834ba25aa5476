/*
 * Boots the Lua host on a test scene and calls the characters' script-facing members from Lua.
 * Each probe pairs a piece of Lua with the value it should return, or with a check made on the C#
 * side. The single test sets two globals and hands the probes, together with a list of names that
 * scripts should not reach, to LuaProbes. After each probe the world runs 40 frames, so callbacks
 * started by one probe can be read by a later one. The probes share one Lua state and the same
 * characters, so their order matters.
 */
using Engine;
using Scripting;

namespace CustomFramework.Tests.World;

/// <summary>Each member of the characters that the scripts reach, called once from Lua on the real boot, on a demo character.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CharactersFromLuaTests : IDisposable
{
    /// <summary>
    /// done gathers what the callbacks report: flags such as done.curve, and the finished state
    /// names as a list. It is global so that it lasts from one probe to the next.
    /// </summary>
    private const string Main = """
        done = {}
        function OnMainStart() end
        function OnHandleEventMsg(key, ...) end
        """;

    /// <summary>
    /// The first probe creates hero and brute, which later ones use, and the last one resets hero,
    /// so it must stay last. A probe that starts a callback is read by a later one: the queue probe
    /// returns #done = 0 at once, and the next finds "hit" in done[1]. Expected numbers are written
    /// as doubles. For example, position 2, plus 2 + 2 along a direction, plus 2 + 1 ahead, makes
    /// the 9.0 of the motion probe. Insert new probes with the state left by the earlier ones in
    /// mind.
    /// </summary>
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("hero = AssetManager.Instance:LoadAvatar('avt_hero', false) brute = AssetManager.Instance:LoadAvatar('avt_brute', false) return hero ~= nil and hero ~= brute and hero == hero and tostring(hero) ~= nil", true),
        ("hero.ID = 7 return hero.ID .. tostring(hero.modelRoot ~= nil) .. tostring(hero.modelAnimator ~= nil) .. tostring(hero.IsBattleModel) .. tostring(hero.IsPause)", "7truetruetruefalse"),
        ("hero.IsBattleModel = false hero:SetScale(1) hero:SetRadiusHeight(0.5, 2, 1) return hero.Radius + hero.Height + hero.BatScale + hero.DynamicScale", 4.5),
        ("hero:SetScale(1) hero:SetScale(1, 1, 1) hero:SetGhostScale(1) return hero.Motion.defaultForward.y", -90.0),
        ("hero:SetProperty(1, 2, 'p') hero:SetStateList({ 1, 2 }) hero:CleanState() hero:SetBuff(1, 2, 3) hero:CleanBuff() hero:CleanProperty() return hero:FindMarkPoint('top').y - hero:FindMarkPoint('root').y", 2.0),
        ("hero:SetDontDestroy(true) hero:SetParent(SEAT, Vector3.New(1, 0, 0), Vector3.New(0, 90, 0), 1) hero:SetLayer(0) return hero:FindMarkPoint('root').x", 4.0),
        ("hero:Display(true) hero:DisplayPet(true, 0) hero:DisplayMapTarget('plate', true) return hero:SetMapTarget('none', nil) == nil", true),
        ("hero:EnableAnimation(true) hero:EnablePass('Shadow', true) hero:UseEmission(true) hero:EmissionColor(1, 1, 1, 1, 0) hero:EmissionSpeed(2) hero:UsePanchromatic(false) hero:PanchromaticRate(0.5) hero:PanchromaticColor(1, 0, 0, 1, 0)", Holds(() => Hero!.GetComponentInChildren<Engine.Rendering.SkinnedMeshRenderer>()!.materials[0]!.IsKeywordEnabled("_USEEMISSION_ON"))),
        ("hero:EnableFrost(true) hero:EnableFrost(false) hero:EnableStone(true) hero:EnableStone(false) hero:SetShadowLightDir(0.3, 1, 0.2, 0) hero:SetReflectionMaterial(0.5, 0, 1) hero:SetNormalMaterial()", Holds(() => Hero!.GetComponentInChildren<Engine.Rendering.SkinnedMeshRenderer>()!.materials[0]!.IsKeywordEnabled("_DISSOLVE_ON"))),
        ("hero:SetMaterialRenderQueue(3100) hero:ResetMaterialRenderQueue() hero:SetParticleSystemRendererSortingOrder(2)", Holds(() => Hero!.GetComponentInChildren<Engine.Rendering.SkinnedMeshRenderer>()!.materials[0]!.renderQueue == 2000)),
        ("return tostring(hero:TriggerHitMotion('cur_hit_recoil')) .. tostring(hero:TriggerHitMotion(''))", "truefalse"),
        ("hero:PlayHitCurve('cur_hit_bounce', 0.5) hero:PlayMoveCurve(Vector3.New(2, 0, 0), 0.1, 'cur_move_arc', function() done.curve = true end) hero:PlayFly(true) hero:PlayFly(false) return hero:GetLookAtTarget() == nil", true),
        ("hero:PlayMoveToEntity(SEAT, 0.1, function() done.entity = true end) return done.curve", true),
        ("local a = hero.Action return tostring(a ~= nil) .. tostring(ActionController.New() ~= nil) .. tostring(a:IsPlaying('idle')) .. a:GetPlayingName() .. a:GetActionTime('hit') .. tostring(a:GetPlayingProgress() >= 0) .. tostring(tostring(a) ~= nil)", "truetruetrueidle0.5true" + "true"),
        ("local a = hero.Action a:PlayQueue('attack;hit', function(s) done[#done + 1] = s end) a:PlayQueue({ 'hit' }, function(s) done[#done + 1] = s end) a:PlayWitnCallback('hit', function(s) done[#done + 1] = s end) return #done", 0.0),
        ("return done[1]", "hit"),
        ("local a = hero.Action a:PlayNow('attack', 0) a:PlaySolidFrame('attack', 0.5) a:SetSpeed(1) a:SetAnimationClip('attack', AssetManager.Instance:LoadAnimationClip('avt_hero', 'attack_heavy')) a:ResetAnimatorController() return a:IsPlaying('idle')", true),
        ("local m = hero.Motion m:LookForward(Vector3.New(0, 0, 10)) m:MoveImmediately(Vector3.New(0, 0, 1)) m:SetWorldPosition(Vector3.New(0, 0, 2)) m:SetRootWorldRotation(Vector3.New(0, 0, 0)) return m:GetWorldPosition().z + m:GetDirPosition(Vector3.New(0, 0, 1), 2).z + m:GetForwardPosition(1).z", 9.0),
        ("local m = hero.Motion m:MoveByLine(Vector3.New(0, 0, 0), 0, function() done.moved = true end) m:StopMove() m:MoveByLine(Vector3.New(0, 0, 0), 0, function() done.moved = true end) return tostring(MotionController.New() ~= nil) .. tostring(tostring(m) ~= nil)", "truetrue"),
        ("return done.moved", true),
        ("local t = hero.Attach t:Attach(3, 0, 'wpn_sword') t:SetAttachShader(3, 'x') local found = t:FindTransform(61) ~= nil and t:FindPosition(61) ~= nil t:Remove(3) return tostring(found) .. tostring(AttachController.New() ~= nil) .. tostring(tostring(t) ~= nil)", "truetruetrue"),
        ("local r = hero.Render r:SetShader('CustomFramework/NPR_Pet') r:FadeOut(0) r:FadeInt(0) r:SetTextureProperty('_DissTex', 'tex_dissolve_mask') r:SetBoolProperty('_USEEMISSION_ON', false) r:SetVectorProperty('_ShadowLightDir', Vector4.New(0, 1, 0, 0)) r:SetColorProperty('_RimColor', Vector4.New(1, 1, 1, 1)) r:SetFloatProperty('_RimPower', 2)", Holds(() => Hero!.GetComponentInChildren<Engine.Rendering.SkinnedMeshRenderer>()!.materials[0]!.GetFloat("_RimPower") == 2f)),
        ("local r = hero.Render r:OpenAfterImage(50, 200, 1000) r:SetAfterImageColor(Color.New(1, 0, 0, 1)) r:CloseAfterImage() r:ResetMeshRender() r:EnableDirDissolve(true, false, 'tex_dissolve_mask', { 0, 1000, 0, 1000, 50, 100, 1000, 1000, 500, 0, 1000 }, function() done.dissolved = true end) r:StopDirDissolve() r:EnableDirDissolve(true, true, 'tex_dissolve_mask', { 0, 1000, 0, 1000, 50, 100, 1000, 1000, 500, 0, 1000 }, function() done.dissolved = true end) return tostring(RenderController.New() ~= nil) .. tostring(tostring(r) ~= nil)", "truetrue"),
        ("return done.dissolved", true),
        ("local c = hero:GetCloneAvatarByColor(Color.New(1, 0, 0, 1)) local d = brute:GetCloneAvatar() return c ~= hero and d ~= brute and d ~= c", true),
        ("local l = LOOKER l:SetTarget(hero.modelRoot) l:SetMode(1) return l == LOOKER and tostring(l) ~= nil and done.entity", true),
        ("hero:OnReset() return hero.IsPause", false),
    };

    // Kept from the scripts.
    private static readonly string[] Unreached =
    {
        "hero.SetModelNode", "hero.InitParticleCptInfo", "hero.ResetScale", "hero.EnableFrozenOn", "hero.SetFrozenMaterial", "hero.SetDissolvePower",
        "hero.targetMap", "hero.propertyDic", "hero.buffIdList", "hero.buffRoundList", "hero.camp",
        "hero.Action.PlayName", "hero.Action.StopPlayQueue", "hero.Action.GetAnimationClip", "hero.Action.StateToClips", "hero.Action.GatherAnimators",
        "hero.Action.Initial", "hero.Action.Reset", "hero.Action.Update", "hero.Action.Dispose", "hero.Action.BaseAvatar",
        "hero.Attach.ResetAttackDic", "hero.Attach.CheckPoint", "hero.Attach.Reset",
        "hero.Motion.CleanMove", "hero.Motion.ExecutePathFinish", "hero.Motion.MovingState", "hero.Motion.eventPathFinish", "hero.Motion.Update",
        "hero.Render.mRenders", "hero.Render.RecoverFromDissolve", "hero.Render.PlayAfterImage", "hero.Render.enableAfter", "hero.Render.afterColor", "hero.Render.fadeState",
        "LOOKER.Look", "LOOKER.update", "LOOKER.atTarget",
        "TweenHitTransform", "TweenMove", "TweenFly", "HitMotion", "MarkPoint", "ActionQueueClip", "AfterImage", "LightningArc", "CarShadow", "CustomBillborad",
    };

    /// <summary>
    /// Static because the probe table is static and its conditions cannot reach an instance field.
    /// The conditions read it only when they are called, by which time the test has filled it in.
    /// </summary>
    private static AvatarController? Hero;

    // A probe whose effect is checked on the host side, where the state it changed is not script-facing.
    private static Func<object?, bool> Holds(Func<bool> condition) => _ => condition();

    private readonly CharacterWorld world = new();

    public void Dispose()
    {
        // Cleared so that the static field does not hold on to a character of a world that is
        // being disposed.
        Hero = null;
        world.Dispose();
    }

    /// <summary>
    /// One test for the whole table, since the probes build on each other and could not run alone.
    /// The listed names are dotted Lua paths, starting from hero, LOOKER or a global type name.
    /// </summary>
    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        // The host must be up before the globals can be set, and Main creates done, which the
        // probes write to.
        LuaHost lua = world.Scene.BootLua(Main);
        var seat = new SceneObject("seat");
        // The hero is later parented here with a local offset of 1, so its root mark is expected
        // at x = 3 + 1 = 4.
        seat.transform.position = new Vector3(3f, 0f, 0f);
        // Also the goal of the move to an entity, whose callback sets done.entity for a probe near
        // the end.
        lua.SetGlobal("SEAT", seat);
        // Lua gets the component itself and not its scene object, so the probe can call SetTarget
        // and SetMode on it directly.
        lua.SetGlobal("LOOKER", new SceneObject("looker").AddComponent<LookAtTarget>());

        // The callback runs between probes, so a probe sees the effects of the one before it after
        // 40 frames, and not only what the calls did at once.
        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached, afterEach: () =>
        {
            // Characters exist only once the first probe has loaded them, so the search is made
            // here. The assignment keeps the first one found, and clones made later do not replace
            // it.
            Hero ??= Engine.SceneManager.FindObjectOfType<AvatarController>();
            // 40 frames of 1/64 s are 0.625 s. That covers the 0.5 s hit with its starting frame,
            // 33 in all, and the moves of 0.1 s, so their callbacks have run before the next
            // probe. A probe that waits for something longer, such as the 0.8 s attack, would need
            // more.
            world.Steps(40);
        });
        // The failures are joined into the message, so one run names all of them instead of
        // stopping at the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
