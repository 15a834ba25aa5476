/*
 * Drives the Lua state through a boot or a reset, then through each frame. InitialLua and ResetLua
 * are coroutines sharing StartStateWithMainScript, which builds a host, runs the main script,
 * fetches its handlers and lays out the module tables; both then load the module files, tidy up
 * and call "OnMainStart". The boot loads modules on a background thread, the reset on the calling
 * thread. Two volatile flags keep the threads apart: moduleLoadThreadRunning closes the state to
 * host calls, and isLuaFrameworkInit opens per-frame updates and events. OnUpdate then feeds
 * received packets and time to the scripts.
 */
using System.Collections;
using Engine;
using Scripting;
using Scripting.Modules;

namespace CustomFramework;

/// <summary>
/// Owns the client's single Lua state: boots it, loads the module tree, hands control to the scripts
/// and then drives them every frame, delivering the LUA channel's events. A reset rebuilds it all.
/// </summary>
public sealed class LuaFrameWork : IManager<LuaFrameWork>
{
    /// <summary>
    /// The order here is the load order: LoadAllLuaModulesFile finishes all folders matching one
    /// entry before it starts the next, so a module can rely at load time only on packages listed
    /// earlier.
    /// </summary>
    private readonly string[] packages =
    {
        "Lua.ThirdParty", "Lua.common", "Lua.datas", "Lua.ConfigExtension", "Lua.define", "Lua.Protol",
        "Lua.tools", "Lua.global", "Lua.struct", "Lua.utils", "Lua.model", "Lua.works",
    };

    /// <summary>
    /// Dotted folder name to directory, such as "Lua.tools.net". Insertion order is depth first and
    /// decides the load order within one package entry. Refilled on each start, before the
    /// module-load thread reads it.
    /// </summary>
    private readonly OrderedDictionary<string, DirectoryInfo> mModulePackages = new();
    /// <summary>
    /// The thread that constructs this object counts as the main thread; Log and LogError compare
    /// against it to choose between direct and queued logging.
    /// </summary>
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private LuaHost? mLuastate;
    private LuaFunction? lfHandleNetMsg;
    private LuaFunction? lfHandleEventMsg;
    private LuaFunction? lfHandleMainReset;

    // Written last by the module-load thread, read by the main thread once a frame.
    private volatile bool isLuaFrameworkInit;

    // While the boot's module-load thread is inside the state, the main thread keeps out of it.
    private volatile bool moduleLoadThreadRunning;

    private bool isMainStarted;

    /// <summary>The state, for host code that registers its own tables; null before the first boot.</summary>
    [NotWrapped]
    public LuaHost? LuaState => mLuastate;

    /// <summary>
    /// Tells that the latest module load has ended, not that it succeeded: LoadAllLuaModulesFile
    /// logs a failure and returns, and the flag rises all the same.
    /// </summary>
    [NotWrapped]
    public bool IsLuaFrameworkInit => isLuaFrameworkInit;

    /// <summary>True while the boot's module-load thread is inside the state: nothing else may call into it then.</summary>
    [NotWrapped]
    public bool IsLoadingModules => moduleLoadThreadRunning;

    /// <summary>True once the scripts' "OnMainStart" of the latest boot or reset has returned without an error.</summary>
    [NotWrapped]
    public bool IsMainStarted => isMainStarted;

    /// <summary>Why the latest boot or reset stopped before the scripts could run (the main script's error); null when it did not.</summary>
    [NotWrapped]
    public string? StartFailure { get; private set; }

    /// <summary>
    /// Reads as null while the module-load thread is inside the state, so a caller that checks for
    /// null also keeps out during loading.
    /// </summary>
    [NotWrapped]
    public LuaFunction? LFHandleNetMsg => moduleLoadThreadRunning ? null : lfHandleNetMsg;

    [NotWrapped]
    public LuaFunction? LFHandleEventMsg => moduleLoadThreadRunning ? null : lfHandleEventMsg;

    /// <summary>
    /// Run as a coroutine; each yield gives a frame back. The LUA channel is subscribed here and
    /// not in ResetLua, because OnHandleEventMsg reads the handler field anew for each event and so
    /// follows a replaced state.
    /// </summary>
    [NotWrapped]
    public IEnumerator InitialLua()
    {
        LogHelper.Log("CPU架构 {0} 位", DeviceHelper.IsX86_x64 ? 32 : 64);
        isMainStarted = false;
        if (!StartStateWithMainScript()) yield break;
        MessageManager.Instance?.AddReceicer(EventMsgType.LUA, OnHandleEventMsg);
        yield return null;

        // Both flags are set before the thread starts. Set afterwards, they could overwrite what a
        // quickly finished thread wrote, and the wait below would never end.
        isLuaFrameworkInit = false;
        moduleLoadThreadRunning = true;
        new Thread(InitLuaModules) { IsBackground = true, Name = "LuaModuleLoad" }.Start();
        while (!isLuaFrameworkInit) yield return null;
        AfterModulesLoaded();
        yield return null;

        isMainStarted = CallGlobal("OnMainStart");
    }

    // A new state with the main script run, its handlers fetched and the module tree laid out. A main
    // script that is missing or raises ends the boot here: false, with the reason in StartFailure.
    private bool StartStateWithMainScript()
    {
        StartFailure = null;
        try
        {
            // A refusal by InitialLuaState, when asked from inside a Lua call, also lands in the
            // catch below: the start ends with that message in StartFailure and the old state
            // stays in place.
            InitialLuaState();
            mLuastate!.DoFile(PathSettings.MainLuaPath);
        }
        catch (Exception e)
        {
            StartFailure = e.Message;
            LogHelper.LogError("{0} LoadFailed !\n{1}", PathSettings.MainLuaPath, e.Message);
            return false;
        }
        FetchHandlers();
        mModulePackages.Clear();
        CreateLuaModulesPackage(PathSettings.LuaPath, mModulePackages);
        return true;
    }

    /// <summary>
    /// The old scripts hear "OnMainReset" and keep being updated during the one-second wait. After
    /// it, the new state is built and all modules load in a single step on the calling thread, with
    /// no yield between, so no frame sees a half-loaded tree.
    /// </summary>
    [NotWrapped]
    public IEnumerator ResetLua()
    {
        CallLuaFunction("OnMainReset");
        yield return new WaitForSeconds(1f);

        isMainStarted = false;
        if (!StartStateWithMainScript()) yield break;
        // Lowered while the module files run, so an event they raise on the LUA channel is logged
        // and dropped by OnHandleEventMsg instead of reaching scripts that are not loaded yet.
        isLuaFrameworkInit = false;
        LoadAllLuaModulesFile(mModulePackages);
        isLuaFrameworkInit = true;
        AfterModulesLoaded();
        yield return null;

        isMainStarted = CallGlobal("OnMainStart");
    }

    /// <summary>Replaces the state with a new one holding the wrapped classes, native modules and base files.</summary>
    [NotWrapped]
    public void InitialLuaState()
    {
        // Asked from inside a call into the state (a script, or a host call under it): refused before anything
        // is released, so the running scripts keep their state and handlers.
        if (mLuastate is { IsRunning: true }) throw new InvalidOperationException("The Lua state cannot be replaced from inside a call into it.");
        // The handlers refer to functions of the old state, so they are released while it still
        // exists.
        ReleaseHandlers();
        mLuastate?.Dispose();
        ScriptLog.LogSink = Log;
        ScriptLog.ErrorSink = LogError;
        LuaValueTypes.Register(EngineValueTypes.All);
        mLuastate = new LuaHost(ScriptReach.Options());
        foreach (var binding in LuaBindingList.Bindings) mLuastate.Register(binding.Type, constructible: binding.Constructible);
        // Wrapped types and native modules go in before the base files run, so those files can
        // already use them.
        OpenFrameworkLibs();
        OpenLuaBaseLibs();
    }


    [NotWrapped]
    public void OpenFrameworkLibs()
    {
        if (mLuastate == null) return;
        PbModule.Open(mLuastate);
        StructModule.Open(mLuastate);
        LpegModule.Open(mLuastate);
        // Register looks the host up again from the raw handle and throws when none is open, so
        // this can only follow the creation of the host.
        CLuaNetwork.Register(mLuastate.State.Handle);
    }

    /// <summary>
    /// The results are ignored: a base file that fails is logged by DoLuaFile and the start goes
    /// on, without setting StartFailure.
    /// </summary>
    [NotWrapped]
    public void OpenLuaBaseLibs()
    {
        foreach (string file in BaseScripts.Files) DoLuaFile(PathSettings.BindingLuaPath + file);
        DoLuaFile(PathSettings.RuntimePath + "Lua/Protol/base_pb.lua");
        DoLuaFile(PathSettings.RuntimePath + "Lua/Protol/base_obj_pb.lua");
    }

    [NotWrapped]
    public bool DoLuaFile(string path) => DoLuaFile(path, out _, out _);

    /// <summary>Runs a file; on failure logs it with Lua's error text and answers that text.</summary>
    [NotWrapped]
    public bool DoLuaFile(string path, out object?[] results, out string? error)
    {
        results = [];
        error = null;
        // Without a state the answer is false with a null error, which is why loadLuaFileInModules
        // falls back to the file's path for its message.
        if (mLuastate == null) return false;
        try
        {
            results = mLuastate.DoFile(path);
            return true;
        }
        catch (LuaScriptException e)
        {
            error = e.Message;
            LogError(string.Format("{0} LoadFailed !", path));
            LogError(e.Message);
        }
        catch (Exception e)
        {
            error = e.Message;
            LogError(e.Message);
        }
        return false;
    }

    [NotWrapped]
    public void CallLuaFunction(string method) => CallGlobal(method);

    [NotWrapped]
    public void CallLuaFunction(string method, int argument) => CallGlobal(method, argument);

    /// <summary>
    /// Lays out the tables the module files are stored in. With a root folder named Lua holding
    /// tools/net, lm_package["Lua.tools.net"] and the nested Lua.tools.net are the same table. The
    /// root itself gets no entry in dicinfos, so files lying directly in it are not loaded by
    /// LoadAllLuaModulesFile.
    /// </summary>
    [NotWrapped]
    public void CreateLuaModulesPackage(string path, OrderedDictionary<string, DirectoryInfo>? dicinfos)
    {
        if (dicinfos == null || mLuastate == null) return;
        if (!Directory.Exists(path))
        {
            LogError(string.Format("Directory[{0}] is not exist", path));
            return;
        }
        try
        {
            var lmPackage = GlobalTable("lm_package");
            var lua = GlobalTable("Lua");
            lmPackage["Lua"] = lua;
            var root = new DirectoryInfo(path);
            IterLoadLuaModulesPackage(root, root.Name, dicinfos, lua);
        }
        catch (Exception e)
        {
            LogError(e.Message);
        }
    }

    /// <summary>Depth first, parent before children: every folder gets its module table, flat and nested.</summary>
    [NotWrapped]
    public void IterLoadLuaModulesPackage(DirectoryInfo root, string absPath, OrderedDictionary<string, DirectoryInfo> dicinfos, LuaTable parent)
    {
        var lmPackage = GlobalTable("lm_package");
        foreach (var folder in root.GetDirectories())
        {
            string name = string.Format("{0}.{1}", absPath, folder.Name);
            dicinfos[name] = folder;
            // A table a script has already put there is kept with its contents;
            // loadLuaFileInModules then skips files whose names it already holds.
            if (lmPackage[name] is not LuaTable module)
            {
                module = mLuastate!.NewTable();
                lmPackage[name] = module;
            }
            IterLoadLuaModulesPackage(folder, name, dicinfos, module);
            parent[folder.Name] = module;
        }
    }

    [NotWrapped]
    public void LoadAllLuaModulesFile(OrderedDictionary<string, DirectoryInfo>? dicinfos)
    {
        if (dicinfos == null || mLuastate == null) return;
        if (!Directory.Exists(PathSettings.LuaPath))
        {
            LogError(string.Format("Directory[{0}] is not exist", PathSettings.LuaPath));
            return;
        }
        // The try encloses both loops, so the first ordinary module that fails ends the whole
        // load: later files and packages are not run, and the caller continues as after a full
        // load.
        try
        {
            // A substring match, not a prefix: Lua.toolsExtra loads with Lua.tools.
            foreach (string prefix in packages)
                foreach (var (key, folder) in dicinfos)
                    if (key.Contains(prefix, StringComparison.Ordinal)) loadLuaFileInModules(key, folder);
        }
        catch (Exception e)
        {
            LogError(e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>
    /// Runs a folder's own .lua files and stores each one's last return value under its bare name:
    /// bag.lua fills module["bag"]. GetFiles promises no order, so files of one folder must not
    /// depend on each other while loading.
    /// </summary>
    [NotWrapped]
    public void loadLuaFileInModules(string moduleName, DirectoryInfo dicinfo)
    {
        if (GlobalTable("lm_package")[moduleName] is not LuaTable module) return;
        foreach (var file in dicinfo.GetFiles())
        {
            if (!string.Equals(file.Extension, ".lua", StringComparison.Ordinal)) continue;
            string name = file.Name.Replace(".lua", "", StringComparison.Ordinal);
            // Files ending in _pb run only for their effects: they get no module entry, and a
            // failure is logged without stopping the load, whereas any other file's failure
            // throws.
            if (name.EndsWith("_pb", StringComparison.Ordinal))
            {
                DoLuaFile(file.FullName);
            }
            else if (module[name] == null)
            {
                if (!DoLuaFile(file.FullName, out var results, out string? error)) throw new LuaScriptException(error ?? file.FullName);
                module[name] = results.Length > 0 ? results[^1] : null;
            }
            else
            {
                // Reached when a folder matches a second package entry or a script filled the name
                // beforehand; the first value stays.
                LogError(string.Format("file[{0}] has already loaded", name));
            }
        }
    }

    [NotWrapped]
    public void InitLuaModules()
    {
        try
        {
            LoadAllLuaModulesFile(mModulePackages);
        }
        finally
        {
            // This order matters: the waiting coroutine goes on as soon as isLuaFrameworkInit is
            // true and calls "OnMainStart", which CallGlobal would refuse if
            // moduleLoadThreadRunning were still set.
            moduleLoadThreadRunning = false;
            isLuaFrameworkInit = true;
        }
    }

    /// <summary>
    /// Packets are handed over before the scripts' own update, so that update sees their effects in
    /// the same frame. With no "OnHandleNetMsg" they stay queued. A script error in Update is
    /// thrown to the caller and skips this frame's Collect.
    /// </summary>
    public override void OnUpdate()
    {
        if (!isLuaFrameworkInit || mLuastate == null) return;
        CLuaNetwork.Loop(lfHandleNetMsg);
        if (!mLuastate.Update(TimeManager.DeltaTime, TimeManager.UnScaledDeltaTime, out string? error))
            throw new LuaScriptException(error ?? "Update failed");
        mLuastate.Collect();
    }

    [NotWrapped]
    public void OnHandleEventMsg(object? eventkey, object? param)
    {
        if (!isLuaFrameworkInit)
        {
            LogHelper.LogError(" isLuaFrameworkInit fasle，OnHandleEventMsg {0} ", eventkey);
            return;
        }
        if (lfHandleEventMsg == null)
        {
            LogHelper.LogError("lfHandleEventMsg is null, Lua Event Msg Error");
            return;
        }
        var arguments = new List<object?> { eventkey };
        // Flattens the parameter behind the event key. A clickable with ExtendParam a, b gives
        // key, a, a, b, b; an array of 1, 2 gives key, 1, 2; anything else, null included, is
        // passed as one argument. A string[] counts as object[], but an int[] does not and goes
        // over whole.
        switch (param)
        {
            case UIMsgClickable clickable:
                // Each entry goes twice: the scripts' handlers read them in pairs.
                foreach (string entry in clickable.ExtendParam ?? []) { arguments.Add(entry); arguments.Add(entry); }
                break;
            case object?[] values:
                arguments.AddRange(values);
                break;
            default:
                arguments.Add(param);
                break;
        }
        try
        {
            lfHandleEventMsg.Call(arguments.ToArray());
        }
        catch (Exception e)
        {
            LogHelper.LogError("OnHandleEventMsg {0} failed: {1}", eventkey, e.Message);
        }
    }

    public override void OnApplicationPause(bool value)
    {
        if (isLuaFrameworkInit) MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_APPLICATION_PAUSE, new object?[] { value });
    }

    public override void OnApplicationQuit()
    {
        // The empty array makes the handler receive the key alone; a null would add a nil
        // argument.
        if (isLuaFrameworkInit) MessageManager.Instance?.Send(EventMsgType.LUA, DefineEvent.E_APPLICATION_QUIT, Array.Empty<object?>());
    }

    /// <summary>
    /// Only calls the scripts' "OnUnSyncNetHandle" handler; it does not rebuild the state itself,
    /// which ResetLua does.
    /// </summary>
    public void TriggerMainReset()
    {
        if (lfHandleMainReset == null || moduleLoadThreadRunning) return;
        try
        {
            lfHandleMainReset.Call();
        }
        catch (Exception e)
        {
            LogHelper.LogError(e.Message);
        }
    }

    public void LuaGC() => mLuastate?.FullCollect();

    public void SystemGC() => GC.Collect();

    /// <summary>
    /// Counts the host objects Lua still refers to by type, highest count first. The full
    /// collection beforehand drops those held only by Lua garbage. An empty filter lists every
    /// type; otherwise the full type name must contain it, matching case.
    /// </summary>
    public string GetLuaRefInfo(string filter)
    {
        LuaGC();
        var text = new System.Text.StringBuilder();
        var counts = (mLuastate?.ReferencedObjects() ?? [])
            .GroupBy(o => o.GetType())
            .Select(g => (type: g.Key, count: g.Count()))
            .OrderByDescending(p => p.count);
        foreach (var (type, count) in counts)
        {
            string fullName = type.FullName ?? type.Name;
            if (filter.Length == 0 || fullName.Contains(filter, StringComparison.Ordinal))
                text.AppendFormat("[{0}] : {1}\n", fullName, count);
        }
        return text.ToString();
    }

    /// <summary>
    /// Counts engine objects Lua still refers to, in the order first met. Live ones are grouped by
    /// name and type, so two of the same name and type share a line; dead ones are grouped by type
    /// alone. The filter is matched against the whole key, so it can pick an object name, a type or
    /// the "UnDispose" mark.
    /// </summary>
    public string GetLuaRefEngineObject(string filter)
    {
        LuaGC();
        var counts = new OrderedDictionary<string, int>();
        foreach (var value in mLuastate?.ReferencedObjects() ?? [])
        {
            if (value is not Engine.Object engineObject) continue;
            string fullName = value.GetType().FullName ?? value.GetType().Name;
            string key = engineObject.IsAlive
                ? string.Format("{0}>[{1}]", engineObject.name, fullName)
                : string.Format("<color=#FF0000FF>UnDispose > [{0}]</color>", fullName);
            counts[key] = counts.TryGetValue(key, out int count) ? count + 1 : 1;
        }
        var text = new System.Text.StringBuilder();
        foreach (var (key, count) in counts)
            if (filter.Length == 0 || key.Contains(filter, StringComparison.Ordinal))
                text.AppendFormat("[{0}]  |  {1}\n", key, count);
        return text.ToString();
    }

    /// <summary>
    /// Once the state is null, OnUpdate, DoLuaFile and CallGlobal return early instead of failing.
    /// </summary>
    public override void Dispose()
    {
        ReleaseHandlers();
        mLuastate?.Dispose();
        mLuastate = null;
        base.Dispose();
    }

    /// <summary>Calls a global function; false when there is no state, no such function, or it raised.</summary>
    private bool CallGlobal(string method, params object?[] arguments)
    {
        if (mLuastate == null) return false;
        if (moduleLoadThreadRunning)
        {
            LogHelper.LogError("Lua modules are loading, {0} not called", method);
            return false;
        }
        try
        {
            // Looked up afresh on each call and released afterwards, so a global the scripts have
            // redefined since is the one called. Only LuaScriptException becomes false; other
            // exceptions reach the caller.
            using var function = mLuastate.GetFunction(method);
            if (function == null) return false;
            function.Call(arguments);
            return true;
        }
        catch (LuaScriptException e)
        {
            LogHelper.LogError(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Runs after the main script and before the module files, so the main script must have defined
    /// these globals by then. A missing one leaves its field null, which the users of each handler
    /// check.
    /// </summary>
    private void FetchHandlers()
    {
        lfHandleNetMsg = mLuastate!.GetFunction("OnHandleNetMsg");
        lfHandleEventMsg = mLuastate.GetFunction("OnHandleEventMsg");
        lfHandleMainReset = mLuastate.GetFunction("OnUnSyncNetHandle");
    }

    /// <summary>
    /// Clearing the fields makes a second call harmless, as when Dispose follows a failed start.
    /// </summary>
    private void ReleaseHandlers()
    {
        lfHandleNetMsg?.Dispose();
        lfHandleEventMsg?.Dispose();
        lfHandleMainReset?.Dispose();
        lfHandleNetMsg = lfHandleEventMsg = lfHandleMainReset = null;
    }

    private void AfterModulesLoaded()
    {
        // Must run once the load thread has left the state. Lua collects first, so host objects it
        // lets go of can be reclaimed by the .NET collection that follows.
        mLuastate?.ResetDelegateRegistry();
        mLuastate?.Collect();
        SystemGC();
    }

    /// <summary>
    /// Gets the global table or creates it; a global of that name holding anything but a table is
    /// replaced. Needs an existing state.
    /// </summary>
    private LuaTable GlobalTable(string name)
    {
        if (mLuastate!.GetGlobal(name) is LuaTable table) return table;
        table = mLuastate.NewTable();
        mLuastate.SetGlobal(name, table);
        return table;
    }

    // The module-load thread may log only through the queued log calls.
    private void Log(string message)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId) LogHelper.Log(message);
        else LogHelper.AddLog(message);
    }

    private void LogError(string message)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId) LogHelper.LogError(message);
        else LogHelper.AddError(message);
    }
}
