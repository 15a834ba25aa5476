/*
 * Checks the Lua binding from both sides: which classes and members scripts can use, and which
 * types the booted state has registered. One test runs a table of small Lua probes in order in a
 * single state and compares each first result with an expected .NET value, then makes sure that a
 * list of other names reads as nil. The other test uses reflection to compare the registered types
 * with the manager flags and the IWrap classes. The constructor prepares the SDK manager and the
 * layer table but leaves the boot to each test.
 */
using System.Reflection;
using Engine;
using Scripting;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// What the scripts reach after the real boot: each wrapped class by its own name, each member the
/// framework offers them tried once from Lua, and the members kept from them reading as nil.
/// </summary>
public sealed class WrappedClassesTests : IDisposable
{
    // Lua expression, then the value it must give (nil as null). Each names one class and one member.
    private static readonly (string Probe, object? Expected)[] Reached =
    {
        ("GlobalSettings.IsLoad", true),
        ("GlobalSettings.PlatformId", 0),
        ("GlobalSettings.PlatformName", "win"),
        ("GlobalSettings.PubModel .. GlobalSettings.PubModelId", "Debug0"),
        ("tostring(GlobalSettings.DebugMode) .. tostring(GlobalSettings.BetaMode) .. tostring(GlobalSettings.ReleaseMode)", "truefalsefalse"),
        ("GlobalSettings.ChannelId .. GlobalSettings.ChannelName .. GlobalSettings.PackageName", "0Defaultcom.demo.game"),
        ("GlobalSettings.AppName", "Demo_Debug"),
        ("tostring(GlobalSettings.EnableSDK) .. tostring(GlobalSettings.CDNUpgrade) .. GlobalSettings.DeviceWhite", "truetrue0"),
        ("GlobalSettings.IsOutput", true),
        ("type(GlobalSettings.ChannelHttpPrefixWan) .. type(GlobalSettings.ChannelHttpPrefixLan)", "stringstring"),
        ("GlobalSettings.BuildPlatformName", ""),
        ("type(GlobalSettings.Load()) .. type(GlobalSettings.LoadJson())", "userdatauserdata"),
        ("type(GlobalSettings.Save) .. type(GlobalSettings.SaveJson)", "functionfunction"),
        ("local loaded = GlobalSettings.Instance GlobalSettings.LoadDefault() local taken = GlobalSettings.Instance GlobalSettings.Instance = loaded return taken.Build.ChannelInfoList[0].ChannelName", "Default"),
        ("GlobalSettings.DecodeBase64('utf-8', GlobalSettings.EncodeBase64('utf-8', '设置'))", "设置"),
        ("GlobalSettings.EncodeBase64('utf-8', 'hi')", "aGk="),
        ("GlobalSettings.Instance.Launch.IsFirstPlay", true),
        ("GlobalSettings.Instance.Launch.BuildTime", "202003011338"),
        ("GlobalSettings.Instance.Build.devType", 0),
        ("GlobalSettings.Instance.Build.ChannelInfoList[0].AppName", "Demo"),
        ("GlobalSettings.Instance.Build:GetCurChannelInfo().ChannelName", "Default"),
        ("GlobalSettings.Instance.Game.EditorScreenSafeOffset[1]", 0),
        ("GlobalSettings.Instance.Connection ~= nil", true),
        ("LocalManager.Instance:SetInt('lua_count', 41) LocalManager.Instance:SetInt('lua_count', LocalManager.Instance:GetInt('lua_count', 0) + 1) return LocalManager.Instance:GetInt('lua_count', 0)", 42),
        ("LocalManager.Instance:SetBool('lua_flag', true) return LocalManager.Instance:GetBool('lua_flag', false)", true),
        ("LocalManager.Instance:SetString('lua_name', 'x') return LocalManager.Instance:GetString('lua_name', '')", "x"),
        ("LocalManager.Instance:SetBool('first_mark_10', true) LocalManager.Instance:ResetInstallSavaData() return LocalManager.Instance:GetBool('first_mark_10', true)", false),
        ("LocalManager.Instance.LocalSave.LocalIntList[1].name", "bwbxDIdx"),
        ("LocalManager.Save() LocalManager.Load() return #LocalManager.Instance.LocalSave.LocalBoolList", 2),
        ("PathSettings.MainLuaPath == PathSettings.RuntimePath .. 'Main.lua'", true),
        ("PathSettings.GetBasePackPath(18) .. PathSettings.FirstComPNum", "18"),
        ("AppHelper.IsPlaying", true),
        ("AppHelper.IsQX(1)", false),
        ("AppHelper.GetRuntimePath('x') == PathSettings.RuntimePath .. 'x'", true),
        ("DeviceHelper.RunPlatform", 0),
        ("DeviceHelper.Copy('clip') return DeviceHelper.Parse()", "clip"),
        ("type(DeviceHelper.DeviceModel)", "string"),
        ("FileOperationTools.WriteFile(PathSettings.DeCompressPath .. '/lua.txt', 'ab', nil, false) local text FileOperationTools.ReadFile(PathSettings.DeCompressPath .. '/lua.txt', function(t) text = t end) return text", "ab"),
        ("LuaTools.Encode({ hp = 3 }, 'lua_dump.lua', 1, 'x')", true),
        ("FilterHelper.Initial('bad') return FilterHelper.Contains('a bad word')", true),
        ("FilterHelper.Contains('b a d', 1)", true),
        ("FilterHelper.Handle(' bad ')", "***"),
        ("FilterHelper.Handle('bad', '#')", "###"),
        ("FilterHelper.Handle('b--ad', '#', 2)", "#####"),
        ("type(FilterHelper.New())", "userdata"),
        ("MathTools.FloatToUnit(1234.56) .. ' ' .. MathTools.FloatToUnit3(123456) .. ' ' .. MathTools.DoubleToUnit3(1234)", "1.2K 123.45K 1.234K"),
        ("MathTools.UnitToFloat('1.5K')", 1500.0),
        ("MathTools.Distance(Vector3.New(0, 0, 0), Vector3.New(3, 4, 0))", 5.0),
        ("MathTools.NormalizeAngle(-90)", 270.0),
        ("MathTools.CheckInRect(Vector2.New(0, 1), Rect.New(0, 0, 2, 2))", false),
        ("MathTools.GetStringByteLenUtf8('aé中')", 4),
        ("local p, v = MathTools.SmoothDamp3(Vector3.New(0, 0, 0), Vector3.New(10, 0, 0), Vector3.New(4, 0, 0), 0.5) return p.x > 0 and v.x ~= 4", true),
        // The shorter way from 350 to 10 degrees runs upwards.
        ("local p, v = MathTools.SmoothAngleDamp3(Vector3.New(350, 0, 0), Vector3.New(10, 0, 0), Vector3.New(0, 0, 0), 0.5) return v.x > 0", true),
        ("type(MathTools.New())", "userdata"),
        ("DefineLayer.UI", 5),
        ("DefineLayer.UI3d .. ',' .. DefineLayer.IgnoreRaycast .. ',' .. DefineLayer.distort .. ',' .. DefineLayer.Layer18", "8,2,11,18"),
        ("DefineLayer.Water = 7 return DefineLayer.Water", 7),
        ("type(DefineLayer.New())", "userdata"),
        ("type(LuaTweenUtils.DoMove) .. type(LuaTweenUtils.Kill)", "functionfunction"),
        ("EventMsgType.LUA", 1),
        ("DefineEvent.E_VIEW_ON_SHOW", "E_VIEW_ON_SHOW"),
        ("LogHelper.Log('from lua {0}', 1) return true", true),
        ("LuaFrameWork.Instance:GetLuaRefInfo('CustomFramework.LuaFrameWork')", "[CustomFramework.LuaFrameWork] : 1\n"),
        ("LuaFrameWork.Instance:LuaGC() LuaFrameWork.Instance:SystemGC() LuaFrameWork.Instance:TriggerMainReset() return type(LuaFrameWork.Instance:GetLuaRefEngineObject(''))", "string"),
        ("HttpManager.Instance:GetRemoteConfigValue('no_such_key')", ""),
        ("TimeManager.Instance:GetServerTime() >= 0", true),
        ("SdkManager.Instance.IsInitedAll", false),
        ("SdkManager.Instance:Log('sdk from lua') return true", true),
    };

    // Members kept from the scripts, and managers whose binding flag is off.
    private static readonly string[] Unreached =
    {
        "GlobalSettings.GmPassword",
        "GlobalSettings.GmReleasePassword",
        "GlobalSettings.Instance.Build.gmPassword",
        "GlobalSettings.Instance.Build.gmReleasePassword",
        "MessageManager",
        "CoroutineManager",
        "NetworkManager",
        "InputManager",
        "DeploymentKeys",
        "DefineColor",
    };

    private readonly LuaNetworkScene scene = new();

    public WrappedClassesTests()
    {
        // The SDK probes go through SdkManager.Instance, so the component is put on its receiver
        // object before any test boots.
        new SceneObject(SdkManager.ReceiverName).AddComponent<SdkManager>();
        scene.MainScript("function OnMainStart() end");
        // The default table comes first, because LookUp takes the layer numbers that the
        // DefineLayer probes expect, such as 5 for UI, from the table in force.
        LayerTable.UseDefault();
        DefineLayer.LookUp();
    }

    public void Dispose()
    {
        // One probe assigns DefineLayer.Water = 7 on the class itself, a change that would outlive
        // this scene. Looking the layers up again replaces it before other tests read them.
        DefineLayer.LookUp();
        scene.Dispose();
    }

    [Fact]
    public void Every_wrapped_class_answers_from_lua_and_the_kept_members_are_nil()
    {
        scene.Boot();

        // Failures are collected instead of thrown, so one run names each probe that went wrong.
        var failures = new List<string>();
        // The order of the table matters, since the probes share one state. FilterHelper.Handle('
        // bad ') gives "***" because an earlier probe called Initial('bad'), and the LocalBoolList
        // count of 2 comes after the probes that set lua_flag and first_mark_10. A probe moved or
        // run alone may give another result.
        foreach (var (probe, expected) in Reached)
        {
            // A plain expression gets "return " in front: GlobalSettings.IsLoad runs as "return
            // GlobalSettings.IsLoad". A probe that already contains "return " is a whole chunk,
            // with statements before its result, and runs unchanged.
            string code = probe.Contains("return ", StringComparison.Ordinal) ? probe : "return " + probe;
            try
            {
                // Only the first returned value is compared, so a probe that needs several joins
                // them into one string or one condition.
                object? actual = scene.State.DoString(code)[0];
                // Equals on boxed values compares the type as well as the number: an int 5 does
                // not match the expected 5.0 of MathTools.Distance. That is why the message also
                // prints the type name of the actual value.
                if (!Equals(actual, expected)) failures.Add($"{probe}: {actual ?? "nil"} ({actual?.GetType().Name}), expected {expected ?? "nil"}");
            }
            catch (LuaScriptException e)
            {
                // A Lua error counts as this probe's failure and the loop goes on; an exception of
                // another kind ends the test at once.
                failures.Add($"{probe}: {e.Message}");
            }
        }
        // The pattern matches anything but null, so even false counts as reachable. For a dotted
        // name the parents must exist, since indexing nil is a Lua error and nothing catches it
        // here: GlobalSettings.Instance.Build has to be readable for its gmPassword to read as
        // nil.
        foreach (string probe in Unreached)
            if (scene.State.DoString("return " + probe)[0] is { } value) failures.Add($"{probe} is reachable: {value}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void The_wrapped_set_is_the_flagged_managers_the_named_types_and_every_IWrap_class()
    {
        scene.Boot();

        // A set, because membership is asked once for each marked class and each manager below.
        var registered = scene.State.RegisteredTypes.ToHashSet();
        // Scans the assembly that declares IWrap, so a newly marked class there is covered without
        // being named here. IsClass leaves out interfaces and value types.
        var marked = typeof(IWrap).Assembly.GetTypes().Where(t => t.IsClass && typeof(IWrap).IsAssignableFrom(t)).ToList();
        // Assert.All passes on an empty list, so one known class is required first to show that
        // the scan finds something.
        Assert.Contains(typeof(DefineLayer), marked);
        Assert.All(marked, type => Assert.Contains(type, registered));
        // IsSubclassOf leaves out IManager itself, and abstract managers are skipped because only
        // concrete ones are expected to be registered by their flag.
        foreach (Type manager in typeof(IManager).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(IManager)) && !t.IsAbstract))
        {
            // The flag may sit on a base class, hence inherit: true. A manager with no such
            // attribute on itself or its bases makes this line throw, so each concrete manager
            // must carry or inherit one.
            bool flag = manager.GetCustomAttribute<IWrapPriority>(inherit: true)!.priority;
            // Checks both directions: a manager flagged true must be registered and one flagged
            // false must not be. The message states what was found, so a manager flagged false but
            // present reads as its name and "is registered".
            Assert.True(flag == registered.Contains(manager), manager.Name + (flag ? " is not registered" : " is registered"));
        }
    }
}
