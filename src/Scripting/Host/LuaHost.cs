using System.Collections.Concurrent;
using System.Text;
using KeraLua;
using Scripting.Binding;
using Scripting.Interop;

namespace Scripting;

/// <summary>
/// One Lua state and the binding layer on it. Scripts reach the host only through the types
/// registered here, the engine value types and the modules opened by the host, inside the sandbox
/// that <see cref="LuaHostOptions"/> draws: text chunks only, files below the allowed folders, a memory
/// limit and a watchdog on calls that do not return.
/// The state belongs to one thread at a time; nothing here locks.
/// </summary>
public sealed class LuaHost : IDisposable
{
    public const int MultipleResults = -1;

    // How a Lua error's traceback begins, as the error handler writes it.
    private const string TracebackMark = "\nstack traceback:";

    // Lua's load mode for source text: a precompiled chunk is refused, never run.
    private const string TextOnly = "t";

    private const string BootstrapSource = """
        local log = ...
        local tostring, select, concat = tostring, select, table.concat
        local traceback = debug.traceback
        local find = string.find
        local function handler(message)
            if type(message) ~= "string" then message = tostring(message) end
            -- An error that passed out through the host already carries the traceback of its whole stack.
            if find(message, "\nstack traceback:", 1, true) then return message end
            return traceback(message, 2)
        end
        print = function(...)
            local parts = {}
            for i = 1, select("#", ...) do parts[i] = tostring((select(i, ...))) end
            log(concat(parts, "\t"))
        end
        return handler
        """;

    private static readonly ConcurrentDictionary<IntPtr, LuaHost> Hosts = new();

    private readonly List<int> _callIds = [];
    private readonly ConcurrentQueue<int> _released = new();
    private readonly int _traceback;
    private readonly ScriptGuard _guard = new();
    private readonly long _memoryLimit;
    private readonly ScriptFileAccess _files;
    private readonly LuaWatchdog? _watchdog;

    // The thread (main state or coroutine) whose host function is running now.
    private IntPtr _active;

    /// <summary>A new state with the default sandbox; host calls go through the C side when the build has it.</summary>
    public LuaHost() : this(LuaHostOptions.Default) { }

    public LuaHost(LuaHostOptions options) : this(options, NativeHostCall.IsAvailable) { }

    /// <param name="nativeCalls">whether host calls go through the C side (else through Lua wrappers)</param>
    internal LuaHost(bool nativeCalls) : this(LuaHostOptions.Default, nativeCalls) { }

    /// <param name="options">what the scripts may reach</param>
    /// <param name="nativeCalls">whether host calls and the memory limit go through the C side</param>
    internal LuaHost(LuaHostOptions options, bool nativeCalls)
    {
        ArgumentNullException.ThrowIfNull(options);
        WrapRule = WrapRule.For(options.InheritedMembers);
        State = new Lua(openLibs: true) { Encoding = Encoding.UTF8 };
        _memoryLimit = options.MemoryLimitBytes;
        if (_memoryLimit > 0) LuaMemoryLimit.Install(State, _guard, _memoryLimit, nativeCalls);
        Objects = new ObjectRegistry();
        Marshaller = new Marshaller(this);
        Delegates = new DelegateCache(this);
        Glue = nativeCalls ? new NativeCallGlue() : new LuaCallGlue(State);
        if (State.LoadString(BootstrapSource, "=bootstrap") != LuaStatus.OK) throw new InvalidOperationException(State.ToString(-1));
        PushFunction(State, s =>
        {
            ScriptLog.Log(s.ToString(1, false));
            return 0;
        });
        State.Call(1, 1);
        _traceback = State.Ref(LuaRegistry.Index);
        _files = ScriptFileAccess.For(options);
        if (options.Watchdog) _watchdog = new LuaWatchdog(_guard, options, State.Handle);
        LuaSandbox.Install(this, _files, _watchdog);
        InlineValues.Seal();
        Metatables = new Metatables(this, State);
        foreach (var type in InlineValues.Types) Register(type);
        Hosts[State.Handle] = this;
    }

    /// <summary>The open host of a raw state handle (its main state or one of its coroutines), or null.</summary>
    public static LuaHost? FromHandle(IntPtr state)
    {
        if (state == IntPtr.Zero) return null;
        if (Hosts.TryGetValue(state, out var host)) return host;
        var main = Lua.FromIntPtr(state)?.MainThread;
        return main != null && Hosts.TryGetValue(main.Handle, out host) ? host : null;
    }

    /// <summary>The raw state, for host code that works on the Lua stack itself.</summary>
    public Lua State { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// True while a call into the state has not returned: Lua code, or a host function it called. The state
    /// cannot be closed then, since the call would go on in freed memory.
    /// </summary>
    public bool IsRunning => _guard.InCall || _active != IntPtr.Zero;

    /// <summary>
    /// The state host calls into Lua run on: the coroutine whose host function is running, else the main state.
    /// </summary>
    internal Lua ActiveState => StateFor(_active);

    /// <summary>Whether host calls go through the C side.</summary>
    internal bool NativeCalls => Glue is NativeCallGlue;

    internal ObjectRegistry Objects { get; }
    internal Marshaller Marshaller { get; }
    internal DelegateCache Delegates { get; }
    internal Metatables Metatables { get; }
    internal CallGlue Glue { get; }
    internal WrapRule WrapRule { get; }

    public IReadOnlyCollection<Type> RegisteredTypes => Metatables.RegisteredTypes;

    /// <summary>The names scripts reach on a registered type: its class table's and its objects' members, "New" included.</summary>
    public IReadOnlyList<string> MemberNames(Type type)
    {
        CheckOpen();
        return Metatables.MemberNames(type).Distinct().Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Opens a type to scripts as the global <paramref name="name"/> (its own name by default):
    /// its public static members, "New" for a value type or, when <paramref name="constructible"/>, for a
    /// class, and the public instance members of its objects; of those it inherits, only the ones its own
    /// assembly declares or <see cref="LuaHostOptions.InheritedMembers"/> names. Members marked
    /// <see cref="NotWrappedAttribute"/>, and all of a base class so marked, stay out.
    /// </summary>
    public void Register(Type type, string? name = null, bool constructible = false)
    {
        CheckOpen();
        Metatables.Register(State, type, name ?? type.Name, constructible);
    }

    /// <summary>
    /// Lets require find modules below <paramref name="folder"/> (dots in a module name are folders); scripts
    /// may read the files there.
    /// </summary>
    public void AddSearchPath(string folder)
    {
        CheckOpen();
        _files.AllowRead(folder);
        string root = Path.GetFullPath(folder).Replace('\\', '/').TrimEnd('/');
        var package = (LuaTable)GetGlobal("package")!;
        package["path"] = $"{root}/?.lua;{root}/?/init.lua;{package["path"]}";
    }

    /// <summary>Runs a chunk of code, which must be text; answers its results. The stack is left as it was.</summary>
    public object?[] DoString(string code, string chunkName = "=chunk")
    {
        CheckOpen();
        int top = State.GetTop();
        var status = State.LoadBuffer(Encoding.UTF8.GetBytes(code), chunkName, TextOnly);
        return RunLoaded(status, top);
    }

    /// <summary>Runs a text file with Lua's own loader; answers its results. The stack is left as it was.</summary>
    public object?[] DoFile(string path)
    {
        CheckOpen();
        int top = State.GetTop();
        var status = State.LoadFile(path, TextOnly);
        return RunLoaded(status, top);
    }

    /// <summary>The global function <paramref name="name"/>; a missing one is logged and answers null.</summary>
    public LuaFunction? GetFunction(string name)
    {
        CheckOpen();
        int top = State.GetTop();
        try
        {
            if (RawGlobals.Push(State, name) == LuaType.Function) return new LuaFunction(this, State, -1);
            ScriptLog.Error($"Lua function {name} not exists");
            return null;
        }
        finally
        {
            State.SetTop(top);
        }
    }

    /// <summary>Calls the global function <paramref name="name"/> when it exists; answers its results.</summary>
    public object?[] CallFunction(string name, params object?[] arguments)
    {
        using var function = GetFunction(name);
        return function?.Call(arguments) ?? [];
    }

    public object? GetGlobal(string name)
    {
        CheckOpen();
        int top = State.GetTop();
        RawGlobals.Push(State, name);
        object? value = Marshaller.ToObject(State, -1);
        State.SetTop(top);
        return value;
    }

    public void SetGlobal(string name, object? value)
    {
        CheckOpen();
        Marshaller.Push(State, value);
        RawGlobals.Pop(State, name);
    }

    public LuaTable NewTable()
    {
        CheckOpen();
        State.NewTable();
        var table = new LuaTable(this, State, -1);
        State.Pop(1);
        return table;
    }

    /// <summary>Opens a module of host functions as the global <paramref name="name"/> and for require.</summary>
    public LuaTable RegisterModule(string name, IEnumerable<KeyValuePair<string, HostFunction>> functions)
    {
        CheckOpen();
        int top = State.GetTop();
        State.NewTable();
        foreach (var (functionName, function) in functions)
        {
            PushFunction(State, function);
            State.SetField(-2, functionName);
        }
        RawGlobals.Push(State, "package");
        State.GetField(-1, "loaded");
        State.PushCopy(-3);
        State.SetField(-2, name);
        State.SetTop(top + 1);
        State.PushCopy(-1);
        RawGlobals.Pop(State, name);
        var module = new LuaTable(this, State, -1);
        State.SetTop(top);
        return module;
    }

    /// <summary>Pushes a host function as a Lua function; its failures reach the script as Lua errors.</summary>
    public void PushFunction(Lua state, HostFunction function) => PushRawFunction(state, (L, _) => function(StateFor(L)));

    internal void PushRawFunction(Lua state, RawHostFunction function) => Glue.PushFunction(state, AddCall(function));

    /// <summary>Enters a host function into the call table of this state; answers its id.</summary>
    internal int AddCall(RawHostFunction function)
    {
        CheckOpen();
        int id = HostCalls.Add(this, function);
        _callIds.Add(id);
        return id;
    }

    /// <summary>The state object of a raw handle of this state (its main state or one of its coroutines).</summary>
    internal Lua StateFor(IntPtr L) => L == IntPtr.Zero || L == State.Handle ? State : Lua.FromIntPtr(L);

    /// <summary>Runs one host function on the thread <paramref name="L"/>.</summary>
    internal int Enter(IntPtr L, int top, RawHostFunction function)
    {
        IntPtr caller = _active;
        _active = L;
        bool wasInLua = _guard.EnterHost();
        try
        {
            return function(L, top);
        }
        finally
        {
            _active = caller;
            _guard.LeaveHost(wasInLua);
        }
    }

    /// <summary>
    /// A host function failed: a <see cref="ScriptError"/> is the script's mistake, a Lua error of a callback (with
    /// its traceback) is passing back out and is raised again as it stands, for the outermost caller to report
    /// once; anything else is also logged. The message is left for the glue to raise as a Lua error; answers the
    /// result count.
    /// </summary>
    internal int Fail(IntPtr L, Exception e)
    {
        bool wasInLua = _guard.EnterHost();
        try
        {
            if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
            if (e is LuaScriptException && e.Message.Contains(TracebackMark, StringComparison.Ordinal)) return Glue.Fail(L, e.Message, asItStands: true);
            string message = e is ScriptError ? e.Message : $"{e.GetType().Name}: {e.Message}";
            if (e is not ScriptError) ScriptLog.Exception(e);
            return Glue.Fail(L, message);
        }
        catch (Exception again)
        {
            // Nothing may leave a host call: the caller gets no results rather than a broken process.
            ScriptLog.Exception(again);
            return 0;
        }
        finally
        {
            _guard.LeaveHost(wasInLua);
        }
    }

    /// <summary>Pushes a host value the way host methods hand values to scripts.</summary>
    public void Push(Lua state, object? value) => Marshaller.Push(state, value);

    /// <summary>Reads a Lua value in its natural host form.</summary>
    public object? ToObject(Lua state, int index) => Marshaller.ToObject(state, index);

    /// <summary>
    /// Calls the function below <paramref name="arguments"/> arguments on the stack, with a traceback on error.
    /// On failure the error text is answered and the function and arguments are gone from the stack.
    /// </summary>
    public bool ProtectedCall(Lua state, int arguments, int results, out string? error)
    {
        // Only the call itself runs Lua code: the stack work around it skips the GC transition.
        IntPtr L = state.Handle;
        int function = LuaNative.lua_gettop(L) - arguments;
        LuaNative.lua_rawgeti(L, LuaNative.RegistryIndex, _traceback);
        LuaNative.lua_rotate(L, function, 1);
        bool wasInLua = _guard.EnterLua();
        var status = state.PCall(arguments, results, function);
        _guard.LeaveLua(wasInLua);
        if (status == LuaStatus.OK)
        {
            LuaNative.lua_rotate(L, function, -1);
            LuaNative.lua_settop(L, -2);
            error = null;
            return true;
        }
        error = state.ToString(-1, false) ?? status.ToString();
        if (status == LuaStatus.ErrMem && _memoryLimit > 0)
            error += $" (the Lua state's memory limit of {_memoryLimit / (1024 * 1024)} MB is reached)";
        state.SetTop(function - 1);
        return false;
    }

    /// <summary>
    /// The per-frame entry: calls the scripts' global "Update" with the frame's scaled and unscaled
    /// delta times when they define one. Answers false with Lua's error text when it raised.
    /// </summary>
    public bool Update(float deltaTime, float unscaledDeltaTime, out string? error)
    {
        CheckOpen();
        ReleaseQueued();
        int top = State.GetTop();
        error = null;
        if (RawGlobals.Push(State, "Update") != LuaType.Function)
        {
            State.SetTop(top);
            return true;
        }
        State.PushNumber(deltaTime);
        State.PushNumber(unscaledDeltaTime);
        bool ok = ProtectedCall(State, 2, 0, out error);
        State.SetTop(top);
        return ok;
    }

    /// <summary>One incremental step of Lua's collector; also frees references the host dropped.</summary>
    public void Collect()
    {
        CheckOpen();
        ReleaseQueued();
        State.GarbageCollector(LuaGC.Step, 0);
    }

    /// <summary>One full collection cycle.</summary>
    public void FullCollect()
    {
        CheckOpen();
        ReleaseQueued();
        State.GarbageCollector(LuaGC.Collect, 0);
    }

    /// <summary>Memory in use by Lua, in kilobytes.</summary>
    public int MemoryKB
    {
        get
        {
            CheckOpen();
            return State.GarbageCollector(LuaGC.Count, 0);
        }
    }

    /// <summary>The host objects that Lua values refer to now.</summary>
    public IReadOnlyList<object> ReferencedObjects() => Objects.Snapshot();

    /// <summary>Forgets the cached delegates of Lua functions that the host no longer holds.</summary>
    public void ResetDelegateRegistry() => Delegates.Prune();

    /// <exception cref="InvalidOperationException">A call into the state is running (<see cref="IsRunning"/>): a
    /// host function that tries to close its own state gets this as its Lua error, and the state goes on.</exception>
    public void Dispose()
    {
        if (IsDisposed) return;
        if (IsRunning) throw new InvalidOperationException("The Lua state is running a call: it cannot be closed from inside it.");
        IsDisposed = true;
        Hosts.TryRemove(State.Handle, out _);
        _watchdog?.Dispose();
        State.Dispose();
        _guard.Dispose();
        HostCalls.Remove(_callIds);
        _callIds.Clear();
        Objects.Clear();
        Delegates.Clear();
        _released.Clear();
    }

    private void CheckOpen() => ObjectDisposedException.ThrowIf(IsDisposed, this);

    internal void ReleaseReference(int reference)
    {
        if (!IsDisposed) State.Unref(LuaRegistry.Index, reference);
    }

    internal void QueueRelease(int reference)
    {
        if (!IsDisposed) _released.Enqueue(reference);
    }

    private void ReleaseQueued()
    {
        while (_released.TryDequeue(out int reference)) State.Unref(LuaRegistry.Index, reference);
    }

    private object?[] RunLoaded(LuaStatus loadStatus, int top)
    {
        try
        {
            if (loadStatus != LuaStatus.OK) throw new LuaScriptException(State.ToString(-1, false) ?? loadStatus.ToString());
            if (!ProtectedCall(State, 0, MultipleResults, out string? error)) throw new LuaScriptException(error!);
            var results = new object?[State.GetTop() - top];
            for (int i = 0; i < results.Length; i++) results[i] = Marshaller.ToObject(State, top + 1 + i);
            return results;
        }
        finally
        {
            State.SetTop(top);
        }
    }
}
