/*
 * Tests LuaFrameWork from boot to reset on a small module tree written to disk. The constructor
 * writes the main script, the base scripts and the modules, and Boot then runs the loading
 * coroutine through the harness until it ends. The scripts note what happens in Lua globals, order
 * for loaded modules and heard for events, which the tests read back, while logged errors are
 * collected in a list. Files must be in place before a boot or a reset, since that is when they
 * are read.
 */
using Engine;
using Scripting;

namespace CustomFramework.Tests.Bridge;

public sealed class LuaFrameWorkTests : IDisposable
{
    /// <summary>
    /// The handler walks its arguments by count, so a nil argument is noted too, and the inner
    /// parentheses keep select to one value. The key BAD raises before anything is added to heard.
    /// </summary>
    private const string MainScript = """
        order = {}
        heard = {}
        function OnMainStart() started = (started or 0) + 1 end
        function OnMainReset() resetting = true end
        function OnHandleEventMsg(key, ...)
            if key == "BAD" then error("handler broke") end
            local parts = { tostring(key) }
            for i = 1, select("#", ...) do parts[#parts + 1] = tostring((select(i, ...))) end
            heard[#heard + 1] = table.concat(parts, ",")
        end
        """;

    private readonly ClientHarness harness = new(runPlatform: 0);
    private readonly List<string> errors = new();

    public LuaFrameWorkTests()
    {
        // Subscribed before any script can run, so that errors logged during the boot are caught
        // as well.
        Application.logMessageReceived += Record;
        Write(PathSettings.MainLuaPath, MainScript);
        foreach (string file in BaseScripts.Files)
            Write(PathSettings.BindingLuaPath + file, File.ReadAllText(Path.Combine(BaseScripts.Folder, file)));
        Module("common/a.lua", "order[#order + 1] = 'common' return { name = 'a' }");
        // Returns nothing, so the flag it sets is the only sign that it ran.
        Module("common/login_pb.lua", "login_pb_ran = true");
        // Only the last extension is a file ending to the loader's eye; the module is still stored
        // under the plain name b.
        Module("common/b.lua.lua", "return 'b'");
        Module("common/chat/c.lua", "order[#order + 1] = 'chat' return 3");
        Module("works/w.lua", "order[#order + 1] = 'works' return 1");
        Module("misc/m.lua", "order[#order + 1] = 'misc' return 1");
        // The folder name merely begins with tools and still loads, which shows that folders are
        // matched by prefix.
        Module("toolsExtra/t.lua", "order[#order + 1] = 'toolsExtra' return 1");
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance alive and listening during
        // later tests.
        Application.logMessageReceived -= Record;
        harness.Dispose();
    }

    [Fact]
    public void Boot_loads_the_module_tree_by_prefix_then_starts_the_scripts()
    {
        var lua = Boot();
        var state = lua.LuaState!;
        Assert.Equal(1, state.GetGlobal("started"));
        // A folder's own files run before its subfolder, hence common before chat, and misc is
        // missing because its prefix is not on the list.
        Assert.Equal("common,chat,toolsExtra,works", string.Join(",", ((LuaTable)state.GetGlobal("order")!).ToList()));
        var results = state.DoString("""
            return lm_package["Lua.common"].a.name, Lua.common.a.name, Lua.common.chat.c, lm_package.Lua == Lua,
                Lua.common.b, Lua.common.login_pb, login_pb_ran, next(lm_package["Lua.misc"]) == nil, Lua.misc == lm_package["Lua.misc"]
            """);
        // The true values near the end show that misc has an empty table, the same one under both
        // names.
        Assert.Equal(new object?[] { "a", "a", 3, true, "b", null, true, true, true }, results);
        Assert.True(lua.IsLuaFrameworkInit);
    }

    [Fact]
    public void Events_reach_the_scripts_with_their_payloads_and_handler_errors_are_logged()
    {
        var lua = Boot();
        harness.Messages.Send(EventMsgType.LUA, "E_ARGS", new object?[] { 1, "x" });
        // Each extra parameter of a clickable message arrives twice, so a and b are heard as a, a,
        // b, b.
        harness.Messages.Send(EventMsgType.LUA, "E_CLICK", new UIMsgClickable { ExtendParam = ["a", "b"] });
        harness.Messages.Send(EventMsgType.LUA, "E_TEXTS", new[] { "p", "q" });
        // The error is caught and logged with its traceback, so Send returns normally and the
        // pause event after it is still delivered.
        harness.Messages.Send(EventMsgType.LUA, "BAD", null);
        lua.OnApplicationPause(true);
        var heard = ((LuaTable)lua.LuaState!.GetGlobal("heard")!).ToList();
        Assert.Equal(new object?[] { "E_ARGS,1,x", "E_CLICK,a,a,b,b", "E_TEXTS,p,q", "E_APPLICATION_PAUSE,true" }, heard);
        Assert.Contains(errors, e => e.Contains("handler broke") && e.Contains("stack traceback"));
    }

    [Fact]
    public void Events_before_the_modules_are_loaded_are_dropped_with_a_log_line()
    {
        // The component is added but its loading coroutine is not run, which leaves it in the
        // state before initialisation.
        var lua = harness.Add<LuaFrameWork>();
        lua.OnHandleEventMsg("EARLY", null);
        Assert.Contains(" isLuaFrameworkInit fasle，OnHandleEventMsg EARLY ", errors);
    }

    [Fact]
    public void A_failing_module_stops_the_load_but_the_scripts_still_start()
    {
        var lua = Boot();
        // A reset loads on the main thread, so its log lines are seen at once.
        Module("common/z_broken.lua", "error('broken module')");
        Reset(lua);
        Assert.Equal(1, lua.LuaState!.GetGlobal("started"));
        Assert.Contains(errors, e => e.Contains("broken module") && e.Contains("stack traceback"));
        // The broken file sits in common, and the load ends there, before works has its turn.
        Assert.DoesNotContain("works", ((LuaTable)lua.LuaState.GetGlobal("order")!).ToList());
    }

    [Fact]
    public void A_damaged_precompiled_module_is_refused_with_its_reason_and_the_scripts_still_start()
    {
        var lua = Boot();
        string damaged = PathSettings.LuaPath + "common/a_damaged.lua";
        File.WriteAllBytes(damaged, [0x1B, (byte)'L', (byte)'u', (byte)'a', 0x54, 0x00, 0xFF, 0xFF, 0x00, 0x13, 0x37]);
        Reset(lua);
        Assert.Equal(1, lua.LuaState!.GetGlobal("started"));
        Assert.Contains(errors, e => e == damaged + " LoadFailed !");
        // Mode t admits text chunks only, so the file is turned away for its kind, whatever its
        // remaining bytes hold.
        Assert.Contains(errors, e => e.Contains("attempt to load a binary chunk (mode is 't')"));
    }

    [Fact]
    public void Scripts_read_the_package_and_write_the_persistent_folder_only()
    {
        var lua = Boot();
        // Long brackets keep backslashes in a path literal. The five characters read are the start
        // of the main script, the word order.
        object?[] results = lua.LuaState!.DoString($$"""
            local packaged = io.open([[{{PathSettings.MainLuaPath}}]]):read(5)
            local refused = select(2, io.open([[{{PathSettings.MainLuaPath}}]], "a"))
            local f = assert(io.open([[{{Application.persistentDataPath}}/note.txt]], "w")) f:write("kept") f:close()
            return packaged, refused, pcall(os.getenv, "HOME")
            """);
        Assert.Equal("order", results[0]);
        Assert.Contains("outside the persistent folder", (string)results[1]!);
        // pcall returns false and then the message, so the refused call fills two results.
        Assert.Equal(false, results[2]);
        Assert.EndsWith("os.getenv is not available to scripts", (string)results[3]!);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(Application.persistentDataPath, "note.txt")));
    }

    [Fact]
    public void A_reset_builds_a_new_state_and_the_old_references_die()
    {
        var lua = Boot();
        var oldState = lua.LuaState!;
        // Fetched before the reset, because afterwards the property holds the new state's handler.
        var oldHandler = lua.LFHandleEventMsg!;
        Reset(lua);
        Assert.True(oldState.IsDisposed);
        Assert.False(oldHandler.IsValid);
        Assert.NotSame(oldState, lua.LuaState);
        Assert.Equal(1, lua.LuaState!.GetGlobal("started"));
        Assert.True(lua.LFHandleEventMsg!.IsValid);
        harness.Messages.Send(EventMsgType.LUA, "AFTER", null);
        // The new state starts with an empty heard table, and a null payload still arrives as one
        // nil argument.
        Assert.Equal(new object?[] { "AFTER,nil" }, ((LuaTable)lua.LuaState.GetGlobal("heard")!).ToList());
    }

    [Fact]
    public void The_frame_update_reaches_the_scripts_and_raises_their_errors()
    {
        var lua = Boot();
        lua.LuaState!.DoString("function Update(dt, unscaled) frames = (frames or 0) + 1 if failing then error('update broke') end end");
        lua.OnUpdate();
        Assert.Equal(1, lua.LuaState.GetGlobal("frames"));
        lua.LuaState.SetGlobal("failing", true);
        // An event handler's error is logged, but an update error reaches the caller.
        var error = Assert.Throws<LuaScriptException>(lua.OnUpdate);
        Assert.Contains("update broke", error.Message);
        // The failed call must leave nothing on the Lua stack, or it would grow with each failing
        // frame.
        Assert.Equal(0, lua.LuaState.State.GetTop());
    }

    [Fact]
    public void Reference_reports_count_host_objects_and_flag_destroyed_engine_objects()
    {
        var lua = Boot();
        var hero = new SceneObject("hero");
        var ghost = new SceneObject("ghost");
        lua.LuaState!.SetGlobal("a", hero);
        lua.LuaState.SetGlobal("b", ghost);
        // Destroyed at once while the Lua global b still refers to it, which is the leak the
        // report is meant to show.
        Engine.Object.DestroyImmediate(ghost);
        // The count by type includes the destroyed object, since Lua still holds its reference.
        Assert.Equal("[Engine.SceneObject] : 2\n", lua.GetLuaRefInfo("SceneObject"));
        string engineObjects = lua.GetLuaRefEngineObject("");
        Assert.Contains("[hero>[Engine.SceneObject]]  |  1\n", engineObjects);
        // A destroyed object is listed under a red marker in place of its name.
        Assert.Contains("[<color=#FF0000FF>UnDispose > [Engine.SceneObject]</color>]  |  1\n", engineObjects);
        Assert.Equal("", lua.GetLuaRefEngineObject("nobody"));
    }

    /// <summary>
    /// Adds the component and plays frames until its loading coroutine has run to the end, so
    /// callers get a framework that is ready to use.
    /// </summary>
    private LuaFrameWork Boot()
    {
        var lua = harness.Add<LuaFrameWork>();
        bool done = false;
        harness.Tasks.AddCoroutine(Wrap(lua.InitialLua(), () => done = true));
        harness.PlayUntil(() => done);
        return lua;
    }

    /// <summary>
    /// Works like Boot on an existing component. References to the old Lua state taken before the
    /// call are dead after it.
    /// </summary>
    private void Reset(LuaFrameWork lua)
    {
        bool done = false;
        harness.Tasks.AddCoroutine(Wrap(lua.ResetLua(), () => done = true));
        harness.PlayUntil(() => done);
    }

    /// <summary>
    /// Passes each step through and calls finished after the last one. If the task throws, finished
    /// is not called, so the flag behind it stays false.
    /// </summary>
    private static System.Collections.IEnumerator Wrap(System.Collections.IEnumerator task, Action finished)
    {
        while (task.MoveNext()) yield return task.Current;
        finished();
    }

    private void Module(string relative, string code) => Write(PathSettings.LuaPath + relative, code);

    private static void Write(string path, string code)
    {
        // Does nothing if the folder already exists, and the write below replaces an existing
        // file.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, code);
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        if (type is LogType.Error or LogType.Exception) errors.Add(message);
    }
}
