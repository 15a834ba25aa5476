/*
 * Checks the script-facing world API by running a table of short Lua chunks in one booted host and
 * comparing what each returns with an expected value or a host-side condition. The chunks share
 * the host, its Lua globals and the loaded scene, so their order matters: the first loads the
 * scene whose controller the later ones use. The test creates a few scene objects, hands them to
 * Lua under upper-case names and passes both tables to LuaProbes.Failures, with a step that
 * advances the engine between probes. A second table holds expressions that must come out as nil.
 */
using Engine;
using Scripting;

namespace CustomFramework.Tests.World;

/// <summary>Each class and member of the world and shader lookup that the scripts reach, called once from Lua on the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WorldFromLuaTests : IDisposable
{
    /// <summary>
    /// Boot script of the test. The handler appends each event to the global taps as key, colon and
    /// arguments joined by commas, so a later chunk can read the last one: a param of 'a;b' with
    /// the event E_TAP must arrive as two arguments and is stored as "E_TAP:a,b". Since
    /// table.concat takes only strings and numbers, an event with another kind of argument would
    /// raise an error here.
    /// </summary>
    private const string Main = """
        taps = {}
        function OnMainStart() end
        function OnHandleEventMsg(key, ...) taps[#taps + 1] = key .. ":" .. table.concat({ ... }, ",") end
        """;

    // Lua chunk, then the value it returns (nil as null). Each names one class and one or more members.
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("local s = SceneManager.Instance s:LoadScene('battle', function() local c = s:GetController() loaded = c.SceneName c.LoadedCallback:AddListener(function() raised = true end) end) return s.CurScene", "battle"),
        ("return SceneManager.Instance.ScreenWidth + SceneManager.Instance.ScreenHeight", 1400.0),
        ("local s = SceneManager.Instance s:Display(true) return s.LoadProgress", 1.0),
        ("local c = SceneManager.Instance:GetController() return c.SceneName .. tostring(c:IsActive()) .. tostring(c.LoadedCallback ~= nil) .. tostring(c == SceneManager.Instance:GetController())", "battletruetruetrue"),
        ("local c = SceneManager.Instance:GetController() c:Display(true) c:SetShadowDirection(0, 1, 0, 0) c:SetMapTargetLayer('gate', 8) c:DisplayTarget('gate', true) c:PlayAnimatorState('gate', 'idle', 0) return c:GetMapTarget('gate') ~= nil", true),
        ("local c = SceneManager.Instance:GetController() return c:GetUIVideoTarget('gate') == nil and c:GetGameObjGreyController('x') == nil and c:GetComRaycastHit('y') == nil", true),
        ("local c = SceneManager.Instance:GetController() c:SetBgTexture('') c:SetBgBrightness(0.5, 0, 0, 0, false) c:DisposeBgBrightness() c:OnReset() return c:IsActive()", true),
        ("local c = SceneManager.Instance:GetController() local id = c:CreateDynamicTarget('crate', Vector3.New(1, 2, 3), Vector3.New(1, 1, 1), Vector3.New(0, 0, 0)) c:SetDynamicTargetTrans(id, Vector3.New(0, 0, 0), Vector3.New(1, 1, 1), Vector3.New(0, 0, 0)) c:DisplayDynamicTarget(id, true) return id", 0),
        ("local c = SceneManager.Instance:GetController() local a = c:AddTweenLibMoveYToDynamicTarget(0, 1, 1, nil) local b = c:AddTweenLibMoveToDynamicTarget(0, Vector3.New(1, 1, 1), 1, nil) local d = c:AddTweenLibMoveYLoopToDynamicTarget(0, 1, 1, 2, 0, nil) local e = c:AddTweenLibMoveLoopToDynamicTarget(0, Vector3.New(1, 1, 1), 1, 2, 0, nil) return tostring(c:KillDynamicDT(0, a, false)) .. tostring(c:CleanDynamicDT(0, false))", "truetrue"),
        ("local c = SceneManager.Instance:GetController() c:RecoverDynamicTarget(0) c:DisposeDynamic() return c:GetBornPos(1).x + c:GetBornRota(1).y + c:GetLeftPos(1).x + c:GetRightPos(1).x + c:GetLeftBornPos(1, 2).x + c:GetRightBornPos(1, 2).x", 0.0),
        ("local c = SceneManager.Instance:GetController() return c:GetLeftPosScale(1) + c:GetRightPosScale(1) + c:GetLeftPosRotate(1) + c:GetRightPosRotate(1) + c:GetCenterPos().x + c:GetLeftPos().x + c:GetRightPos().x", 2.0),
        ("local a = AstarManager.Instance a:ResetCell(4, 4) a:SetWalkable(1, 1, false) local path = a:FindPath(0, 0, 3, 3, true) return path.Count .. ':' .. path[path.Count - 1].x .. path[path.Count - 1].y", "4:33"),
        ("local a = AstarManager.Instance a:AddMove(MOVER, { Vector3.New(1, 0, 0) }, { 1 }, nil) a:CleanMove()", Holds(() => IManager<AstarManager>.Instance!.moveList.Count == 0)),
        ("local r = RayCastManager.Instance r:SetEnableRayHit(true) r:SetClickToUIListener(function(p) end) r:SetClickToUIWorldListener(function(p) end) r:SetClickToWorldListener(function(p) end)", Holds(() => IManager<RayCastManager>.Instance!.enableRayHit)),
        ("local h = TAPPABLE h.param = 'a;b' h.RayCastHitEvent = 'E_TAP' h:ActiveToggle(true) h:TriggerCast() return h.Value and taps[#taps]", "E_TAP:a,b"),
        ("local h = TAPPABLE h:SetValue(false) h:ToggleChange(true) h:DisplayObject(true) h:OnReset() h.ToggleChangeEvent = 'E_ON' return tostring(h.Value) .. h.ToggleChangeEvent", "falseE_ON"),
        ("local g = TAPPABLE_GROUP g:AddChild(TAPPABLE) g:SetValue(TAPPABLE, true) local found = g:GetComRaycastHit('a;b') g:RemoveChild(TAPPABLE) g:CleanChild() return found.param", "a;b"),
        ("local t = TAPPABLE.transform return tostring(RangeTools.SectorRange(t, t, 0, 1, 90, 1)) .. tostring(RangeTools.CircleRange(t, t, 0, 1)) .. tostring(RangeTools.CircleRangePos(Vector3.New(0, 0, 0), t, 0, 1)) .. tostring(RangeTools.SquareRange(t, t, 1, 0, 1, 1)) .. tostring(RangeTools.TriangleRange(t, t, 1, 90, 1))", "truetruetruetruetrue"),
        ("local m = CameraManager.Instance m:SetCameraPos(100, 200, 300) m:SetCameraPos({ 0, 0, -1000 }) m:SetCameraRota({ 0, 0, 0 }, nil, { 45000, 5000 }) m:SetCamerPosAndRota(Vector3.New(0, 0, -10), Vector3.New(0, 0, 0)) m:ResetMainCamera()", Holds(() => Rig.upLimit == 45f && Rig.downLimit == 5f)),
        ("local m = CameraManager.Instance m:AddCameraCullingMask(0, 3) m:RemoveCameraCullingMask(0, 3) m:SetCameraFov(50) m:SetMainCameraFlag(2) m:SetCameraClipping(0.5, 400) m:SetCameraClip(0.3, 500) m:SetEnableHDR(true) m:SetEnableMSAA(false) m:SetGlobalLightActive(true) return m:GetMainCamerTransform() ~= nil and m:GetUICamerTransform() ~= nil", true),
        ("local m = CameraManager.Instance m:EnableRota(true, 90) m:EnterBattle(false) m:SmoothFov(70, 0, nil, nil) m:SmoothFov(60, 70, 0, nil, nil) m:StopSmoothFov(true) m:SmoothVRect(Vector4.New(0, 0, 1, 1), 0, nil, nil) m:SmoothVRect(Vector4.New(0, 0, 1, 1), Vector4.New(0, 0, 1, 1), 0, nil, nil) m:StopSmoothVRect(false) return tostring(m:IsSmoothingFov()) .. tostring(m:IsSmoothingVRect())", "falsefalse"),
        ("local m = CameraManager.Instance m:SetCurve('none', 1, nil, false, false, nil) m:EnterDefx('none', 1, 0, 0) m:ChangeTarget(nil, nil) m:OnCurveBreak() m:SetPause(false) m:ExitBattleReset() m:StopBattle() m:SetTweenTarget(Vector3.New(0, 0, 0), Vector3.New(0, 0, 0), nil, 1) m:SetTweenFrom(Vector3.New(0, 0, 0), Vector3.New(0, 0, 0), Vector3.New(0, 0, 0), Vector3.New(0, 0, 0), nil, 1) m:SetMoveLerpAgent(nil, '') m:SetMoveLerpPathPoint(0, 0)", Holds(() => Rig.speed == 90f && !Rig.enableAutoRota)),
        ("local m = CameraManager.Instance m:OpenTrackShot(nil, nil, 0, 0, 0, 0, 0, 0, 0) m:StopTrack() local closed = false m:CloseTrackShot(function() closed = true end) m:LoadSkyBox('') return closed", true),
        ("local m = CameraManager.Instance m:LoadFilterEdx(12345, 0, false, 100, { 0, 1 }, { }) m:RemoveFilterEdx(12345, 0) m:RemoveAllFilterEdx() m:RemoveForeverEfxFilter() m:SetLutTexture(1, 'lut') m:SetDistort(true) m:EnalbePlaxPostProcessing(1) m:EnablePostProcessing(true) m:EnableBloom(true) m:SetBloomParam(1, 1, 1, 1) m:EnableFxaa(true) return m.BasePostProcessingNum", 0),
        ("local s = ShaderTools.New() ShaderTools.InitShaderPackage() ShaderTools.SetShaderLOD('CustomFramework/Scene/Lit', 200) ShaderTools.ResetShader(nil) return ShaderTools.PreLoad('CustomFramework/Scene/Lit') and ShaderTools.Find('CustomFramework/Scene/Lit') ~= nil and ShaderTools.GetShader('CustomFramework/Scene/Lit') ~= nil and s ~= nil", true),
        ("return loaded .. tostring(raised)", "battletrue"),
        ("return ShaderTools.GetShareMaterial('GUI/UIDefaultGrey') ~= nil and ShaderTools.GetMaterial('GUI/UIDefaultGrey') ~= nil and ShaderTools.GetRayMaterial(true) ~= nil and ShaderTools.GetUIModelMaterial(false) ~= nil and ShaderTools.GetUIGreyMaterial(true) ~= nil and ShaderTools.GetUIGreyMaterialText(false) ~= nil and #ShaderTools.GetShadersInfo() > 0", true),
    };

    // Kept from the scripts.
    private static readonly string[] Unreached =
    {
        "CameraManager.Instance.RotateView",
        "CameraManager.Instance.Is2DBattle",
        "CameraManager.Instance.OnLateUpdate",
        "ShaderPropertyID",
        "CameraManager.Instance.MainCamera",
        "CameraManager.Instance.upLimit",
        "CameraManager.Instance.Init",
        "AstarManager.Instance.moveList",
        "AstarManager.Instance.Cells",
        "AstarManager.Instance:FindPath(0, 0, 0, 1, true)[0].IsWalk",
        "RayCastManager.Instance.enableRayHit",
        "RayCastManager.Instance.Distance",
        "TAPPABLE.group",
        "TAPPABLE.IsOverlap",
        "TAPPABLE_GROUP.childs",
        "ShaderTools.ShaderBundle",
    };

    /// <summary>
    /// Looked up on every use, because the static probe table is built apart from any boot while
    /// its conditions run during one. They read what Lua cannot see: after a chunk passes { 45000,
    /// 5000 } to SetCameraRota, upLimit must be 45 and downLimit 5, a thousandth of each. The speed
    /// of 90 is what the row before passes to EnableRota.
    /// </summary>
    private static CameraManager Rig => IManager<CameraManager>.Instance!;

    // A probe whose effect is checked on the host side, where the state it changed is not script-facing.
    private static Func<object?, bool> Holds(Func<bool> condition) => _ => condition();

    /// <summary>
    /// Built with the test instance, before the test body, so the scene files are in place when the
    /// body boots Lua and the first probe loads 'battle'.
    /// </summary>
    private readonly WorldScene scene = new(SceneFiles.All);

    /// <summary>
    /// xUnit calls this after a failed test too, so the scene is torn down before another test of
    /// the collection starts.
    /// </summary>
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// One test for the whole table, since rows build on earlier ones and would fail alone or in
    /// another order. CreateDynamicTarget returns id 0, the next row tweens target 0, and the one
    /// after recovers it. The first row's load callback sets loaded and adds a listener that sets
    /// raised; a row near the end expects "battletrue" from the two, and would get "battlenil" if
    /// the listener had not run.
    /// </summary>
    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        LuaHost lua = scene.BootLua(Main);
        // Kept across the scene switch the first probe starts.
        var group = new SceneObject("group").AddComponent<ComRaycastHitGroup>();
        // The position and the param both matter. The range probes measure this transform against
        // itself and against the point (0, 0, 0) within a radius of 1, so away from the origin
        // CircleRangePos could answer false. The group probe finds the box again by 'a;b', the
        // same text an earlier row writes to param.
        ComRaycastHit tappable = WorldScene.AddTappable("box", Vector3.zero, "a;b");
        // Only needs to exist as something to move: its probe adds a move for it and clears the
        // moves, and the host then expects an empty moveList.
        var mover = new SceneObject("mover");
        foreach (Engine.Object kept in new Engine.Object[] { group, tappable, mover }) Engine.Object.DontDestroyOnLoad(kept);
        // The chunks spell these names out, so they must be set before the probes run. An unset
        // global is nil in Lua, and indexing it raises an error, which would also spoil the
        // entries such as TAPPABLE.group that must read as nil themselves.
        lua.SetGlobal("TAPPABLE", tappable);
        lua.SetGlobal("TAPPABLE_GROUP", group);
        lua.SetGlobal("MOVER", mover);

        // A scene switch started by a probe has its controller before the next probe, and its callback a frame later.
        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached, afterEach: () =>
        {
            // LoadScene may return before the controller exists, and the following chunks call
            // methods on GetController() without a nil check. Once the scene is there the
            // condition already holds.
            scene.RunUntil(() => IManager<SceneManager>.Instance!.GetController() is not null);
            // Gives the load callback its frame, and the LoadedCallback listener it adds a chance
            // to run in the frames after later probes.
            scene.Step();
        });
        // Failures are gathered over both tables and joined, so one run names each broken member
        // instead of stopping at the first.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
