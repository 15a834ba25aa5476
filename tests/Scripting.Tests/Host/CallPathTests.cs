/*
 * Exercises how arguments and values cross from Lua into host methods, and how the host refuses
 * what does not fit. The tests run a chunk on a fresh host and check its results or the message of
 * the LuaScriptException. Two go further and ask the host which objects it still references. The
 * forged userdata test works on the Lua stack directly, with ShareRealMetatable putting real
 * metatables into globals first, because the script itself has to find them there.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

/// <summary>The direct host calls: argument checks, inline values, cached strings, and userdata a script forged.</summary>
public class CallPathTests
{
    private static LuaHost Create()
    {
        var host = new LuaHost();
        host.Register(typeof(SampleManager));
        return host;
    }

    /// <summary>
    /// Optional has one overload, so the text '5' is converted and b defaults to 10, giving 15.
    /// Describe has several, so 2 and '2' must pick the int and the string one by their Lua types.
    /// </summary>
    [Theory]
    [InlineData("return SampleManager.Optional('5')", 15L)]
    [InlineData("return SampleManager.Optional(2.0, 3)", 5L)]
    [InlineData("return SampleManager.Describe(2)", "int 2")]
    [InlineData("return SampleManager.Describe('2')", "string 2")]
    public void A_lone_overload_takes_numeric_text_and_overloads_are_told_apart_by_lua_type(string code, object expected)
    {
        using var host = Create();
        object? actual = host.DoString(code)[0];
        // The rows hold long values, and a boxed int would not equal them.
        Assert.Equal(expected, actual is int i ? (long)i : actual);
    }

    /// <summary>
    /// The message lists the Lua types that were passed, so a Quaternion shows up only as userdata
    /// although Scale refuses it for not being a Vector3.
    /// </summary>
    [Theory]
    [InlineData("SampleManager.Optional(1, 2, 3)", "Optional: no overload takes (number, number, number)")]
    [InlineData("SampleManager.Optional()", "Optional: no overload takes ()")]
    [InlineData("SampleManager.Optional('x')", "Optional: no overload takes (string)")]
    [InlineData("SampleManager.Scale(1, 2)", "Scale: no overload takes (number, number)")]
    [InlineData("SampleManager.Scale(Quaternion.identity, 2)", "Scale: no overload takes (userdata, number)")]
    public void Arguments_that_do_not_fit_are_script_errors(string code, string expected)
    {
        using var host = Create();
        Assert.Contains(expected, Assert.Throws<LuaScriptException>(() => host.DoString(code)).Message);
    }

    [Fact]
    public void Vectors_live_in_their_userdata_and_are_never_held_by_the_host()
    {
        using var host = Create();
        var results = host.DoString("""
            local v = SampleManager.Scale(Vector3.New(1, 2, 3), 2)
            return v.x, v.z, v == Vector3.New(2, 4, 6), tostring(v) == tostring(Vector3.New(2, 4, 6))
            """);
        Assert.Equal(new object?[] { 2.0, 6.0, true, true }, results);
        // A vector in this list would mean the host keeps an object for it, which would then have
        // to be released.
        Assert.DoesNotContain(host.ReferencedObjects(), o => o is Engine.Vector3);
    }

    [Fact]
    public void Repeated_and_reused_strings_reach_the_host_as_their_own_text()
    {
        using var host = Create();
        // Makes 1,800 different texts and collects garbage after each round, so a new string may
        // take the memory of a dead one. Matching strings by address alone could then return an
        // old text. The chunk returns the first text that came back changed, which makes a failure
        // name it.
        var result = host.DoString("""
            for round = 1, 3 do
                for i = 1, 600 do
                    local text = "k" .. i .. "_" .. round
                    if SampleManager.EchoText(text) ~= text then return text end
                end
                collectgarbage()
            end
            return SampleManager.EchoText("same") .. SampleManager.EchoText("same")
            """)[0];
        Assert.Equal("samesame", result);
    }

    /// <summary>
    /// The forged value carries the vector metatable in all four rows; the third hands it straight
    /// to the manager's __index, which must check the type for itself.
    /// </summary>
    [Theory]
    [InlineData("SampleManager.Scale(forged, 1)", "Scale: no overload takes (userdata, number)")]
    [InlineData("return vectorMeta.__index(forged, 'x')", "expected a Vector3")]
    [InlineData("return managerMeta.__index(forged, 'Name')", "expected a SampleManager")]
    [InlineData("return forged.x", "expected a Vector3")]
    public void A_foreign_userdata_given_one_of_our_metatables_is_refused(string code, string expected)
    {
        using var host = Create();
        // A userdata of someone else's, dressed as a vector. Scripts cannot make one (the sandbox has neither
        // io.tmpfile nor debug.setmetatable) nor reach the real metatables; host code working on the stack can.
        ShareRealMetatable(host, "return Vector3.New(1, 2, 3)", "vectorMeta");
        ShareRealMetatable(host, "return SampleManager.Instance", "managerMeta");
        // Pushes the userdata, then the metatable, which SetMetaTable pops and attaches to the
        // value below it. SetGlobal pops the userdata, so the stack ends as it began.
        host.State.NewUserData(16);
        host.State.GetGlobal("vectorMeta");
        host.State.SetMetaTable(-2);
        host.State.SetGlobal("forged");
        Assert.Contains(expected, Assert.Throws<LuaScriptException>(() => host.DoString(code)).Message);
    }

    [Fact]
    public void Scripts_see_a_stand_in_for_the_metatable_of_a_host_value_and_cannot_collect_a_live_object()
    {
        using var host = TestHost.WithBaseScripts();
        host.Register(typeof(SampleManager));
        // The script overwrites __gc and __index on the table it was given and then collects.
        // Reading Name afterwards shows that the real metatable still does the work.
        object?[] results = host.DoString("""
            local manager, vector = SampleManager.Instance, Vector3.New(1, 2, 3)
            local meta = getmetatable(manager)
            local collected = pcall(meta.__gc, manager)
            meta.__gc, meta.__index = print, print
            collectgarbage()
            return collected, meta.__name, getmetatable(vector).__name, rawget(getmetatable(vector), "__index"),
                getmetatable(SampleManager.Instance) == meta, ValueType.NameOf(vector), SampleManager.Instance.Name
            """);
        Assert.Equal(new object?[] { false, typeof(SampleManager).FullName, "Engine.Vector3", null, true, "Vector3", SampleManager.Instance.Name }, results);
        // The failed __gc call must not have released the manager on the host side either.
        Assert.Contains(SampleManager.Instance, host.ReferencedObjects());
    }

    // The metatable the host gave the value of <paramref name="code"/>, as the global <paramref name="name"/>.
    private static void ShareRealMetatable(LuaHost host, string code, string name)
    {
        // Drops the "return " so that the rest can be assigned as an expression to the global
        // probe.
        host.DoString($"probe = ({code.Replace("return ", "", StringComparison.Ordinal)})");
        host.State.GetGlobal("probe");
        // The probe must have a metatable: without one nothing is pushed, and SetGlobal would take
        // the probe itself.
        host.State.GetMetaTable(-1);
        host.State.SetGlobal(name);
        host.State.Pop(1);
    }
}
