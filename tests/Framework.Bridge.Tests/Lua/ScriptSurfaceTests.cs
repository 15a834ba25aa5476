using System.Reflection;
using System.Runtime.CompilerServices;
using Scripting;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// What every registered class shows the scripts after the real boot, against the list kept beside this test
/// (ScriptSurface.txt: one line a class, its name, then every name scripts reach on its class table and its
/// objects). A public member added to a class fails here until it is listed or kept from the scripts.
/// </summary>
public sealed class ScriptSurfaceTests : IDisposable
{
    private static readonly string ListFile = Path.Combine(RepoPaths.Root, "tests", "Framework.Bridge.Tests", "Lua", "ScriptSurface.txt");

    // The manager base's life cycle and registry: the client's own, reached through no manager.
    private static readonly string[] ManagerHooks = ["Init", "Inited", "Dispose", "OnUpdate", "OnLateUpdate", "OnApplicationPause", "OnApplicationQuit", "InitInstance"];
    private static readonly string[] ManagerRegistry = ["InitAll", "InitedAll", "Register", "Remove", "Update", "LateUpdate", "ApplicationPause", "ApplicationQuit", "DisposeAll", "GetPriority", "IsGenerateWrap"];

    // Nil, or a function of the binding layer's own Lua files (the value types' helpers), not a host member.
    private const string ScriptDefined = "(function(v) return v == nil or (type(v) == 'function' and debug.getinfo(v, 'S').source:sub(1, 1) == '@') end)";

    private readonly LuaNetworkScene scene = new();

    public ScriptSurfaceTests()
    {
        scene.MainScript("function OnMainStart() end");
        scene.Boot();
    }

    public void Dispose() => scene.Dispose();

    private LuaHost State => scene.State;

    [Fact]
    public void Every_registered_class_shows_exactly_its_listed_members()
    {
        var listed = File.ReadLines(ListFile)
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(':', 2))
            .ToDictionary(parts => parts[0], parts => parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet());

        var failures = new List<string>();
        foreach (Type type in State.RegisteredTypes)
        {
            var seen = State.MemberNames(type);
            if (!listed.Remove(type.Name, out var names))
            {
                failures.Add($"{type.Name} is registered but not listed: {type.Name}: {string.Join(" ", seen)}");
                continue;
            }
            var extra = seen.Where(name => !names.Contains(name)).ToList();
            var missing = names.Where(name => !seen.Contains(name)).Order(StringComparer.Ordinal).ToList();
            if (extra.Count > 0) failures.Add($"{type.Name} reaches what is not listed: {string.Join(" ", extra)}");
            if (missing.Count > 0) failures.Add($"{type.Name} lacks what is listed: {string.Join(" ", missing)}");
        }
        failures.AddRange(listed.Keys.Select(name => name + " is listed but not registered"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Every_public_member_kept_out_reads_nil_from_lua_the_manager_base_on_every_manager()
    {
        var failures = new List<string>();
        foreach (Type type in State.RegisteredTypes)
        {
            var reached = State.MemberNames(type).ToHashSet();
            var keptOut = PublicNames(type).Where(name => !reached.Contains(name)).ToList();
            var hooks = typeof(IManager).IsAssignableFrom(type) ? ManagerHooks.Where(name => !reached.Contains(name)) : [];
            var registry = typeof(IManager).IsAssignableFrom(type) ? ManagerRegistry.Where(name => !reached.Contains(name)) : [];
            bool onObjects = SetProbe(type);
            foreach (string name in keptOut.Concat(registry).Distinct())
                if (State.DoString($"return {ScriptDefined}({type.Name}[\"{name}\"])")[0] is not true) failures.Add($"{type.Name}.{name} reaches the scripts");
            if (!onObjects) continue;
            foreach (string name in keptOut.Concat(hooks).Distinct())
                if (State.DoString($"return probe[\"{name}\"] == nil")[0] is not true) failures.Add($"{type.Name} objects reach {name}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Any_member_called_with_wrong_arguments_is_a_lua_error_and_the_client_runs_on()
    {
        // Twelve coroutines: more arguments than any member takes, of a kind no parameter accepts.
        State.DoString("local co = coroutine.create(function() end) wrong = { co, co, co, co, co, co, co, co, co, co, co, co }");
        var failures = new List<string>();
        foreach (Type type in State.RegisteredTypes)
        {
            bool onObjects = SetProbe(type);
            foreach (string name in State.MemberNames(type))
            {
                var answers = State.DoString($$"""
                    local function try(f, ...) local ok, err = pcall(f, ...) return ok, tostring(err) end
                    local static = rawget({{type.Name}}, "{{name}}")
                    if type(static) == "function" then return try(static, table.unpack(wrong)) end
                    if not {{(onObjects ? "true" : "false")}} then return false, "not on objects" end
                    local read, member = pcall(function() return probe["{{name}}"] end)
                    pcall(function() probe["{{name}}"] = wrong[1] end)
                    if read and type(member) == "function" then return try(member, probe, table.unpack(wrong)) end
                    return false, "a value"
                    """);
                if (answers[0] is true) failures.Add($"{type.Name}.{name} took the wrong arguments: {answers[1]}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // The calls that ended the client before: they read nil now, and the client runs on.
        var crashers = State.DoString("""
            return (pcall(function() LuaFrameWork.Instance:InitialLuaState() end)), (pcall(function() TimeManager.DisposeAll() end))
            """);
        Assert.Equal([false, false], crashers);
        scene.Frames(2);
        Assert.Equal(2L, Convert.ToInt64(State.DoString("return 1 + 1")[0]));
        Assert.True(scene.Lua.IsMainStarted);
    }

    // An object of the type as the global "probe", made without running any of its code; false for a class
    // no object can be made of.
    private bool SetProbe(Type type)
    {
        if (type.IsAbstract || type.IsEnum) return false;
        State.SetGlobal("probe", type.IsValueType ? Activator.CreateInstance(type) : RuntimeHelpers.GetUninitializedObject(type));
        return true;
    }

    private static IEnumerable<string> PublicNames(Type type) =>
        type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            .Where(member => member is FieldInfo or PropertyInfo or MethodInfo { IsSpecialName: false })
            .Select(member => member.Name);
}
