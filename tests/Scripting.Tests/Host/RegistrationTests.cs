/*
 * Exercises what Lua scripts can reach of the .NET types a host registers: statics, instance
 * members, overloads, enum values, lists, maps and constructors, along with the errors raised for
 * the rest. Each test takes a fresh LuaHost from Create, runs Lua through DoString and compares
 * the returned array by position. SampleManager keeps its state in statics that outlive a host, so
 * the tests that change its name, list or map put the old values back, while the Counter test sets
 * its starting value first.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

public class RegistrationTests
{
    /// <summary>
    /// Only SampleManager and Mood are registered here. Hidden and Tally are left out because some
    /// tests rely on them being closed or register them on their own. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static LuaHost Create(bool nativeCalls = true)
    {
        var host = new LuaHost(nativeCalls);
        host.Register(typeof(SampleManager));
        host.Register(typeof(Mood));
        return host;
    }

    /// <summary>
    /// Both values of nativeCalls must give identical results, so one expected array serves the two
    /// runs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Registered_class_offers_statics_instance_members_and_enum_values(bool nativeCalls)
    {
        using var host = Create(nativeCalls);
        SampleManager.Instance.Name = "manager";
        // The argument's Lua kind picks the Describe overload: 3 gives "int 3", "a" gives "string
        // a" and a vector gives "vector 7". Optional(1) returns 11 with its second argument left
        // out, and Join accepts a mixed tail, writing the boolean in its .NET spelling. Enum
        // values arrive in the host as plain numbers, here 5.
        var results = host.DoString("""
            local m = SampleManager.Instance
            m.Name = "renamed"
            return SampleManager.Greeting, m.Name, SampleManager.Describe(3), SampleManager.Describe("a"),
                SampleManager.Describe(Vector3.New(7, 0, 0)), SampleManager.Optional(1), SampleManager.Join("-", 1, "b", true),
                Mood.Angry, SampleManager.Worse(Mood.Calm)
            """);
        Assert.Equal(new object?[] { "hello", "renamed", "int 3", "string a", "vector 7", 11, "1-b-True", 5, 5 }, results);
        Assert.Equal("renamed", SampleManager.Instance.Name);
        SampleManager.Instance.Name = "manager";
    }

    [Fact]
    public void Static_fields_are_read_and_written_and_class_tables_take_lua_functions()
    {
        using var host = Create();
        SampleManager.Counter = 0;
        host.DoString("SampleManager.Counter = 41; function SampleManager.Twice(x) return x * 2 end");
        Assert.Equal(41, SampleManager.Counter);
        // Counter is 41 by now, so the script function gets 42 and returns 84. Converting to Int64
        // keeps the check independent of the boxed number type.
        Assert.Equal(84L, Convert.ToInt64(host.DoString("return SampleManager.Twice(SampleManager.Counter + 1)")[0]));
    }

    [Theory]
    [InlineData("return luanet")]
    [InlineData("return import")]
    [InlineData("return CLRPackage")]
    public void Nothing_outside_the_registered_types_is_reachable(string probe)
    {
        using var host = Create();
        // Lua reads an undefined global as nil, which reaches the host as a null in the first
        // result.
        Assert.Null(host.DoString(probe)[0]);
    }

    /// <summary>
    /// Cases with an expected text must raise an error that contains it. Cases without one must
    /// quietly return nil, as an unknown name does in Lua.
    /// </summary>
    [Theory]
    [InlineData("return SampleManager.Instance:GetType()", "attempt to call a nil value (method 'GetType')")]
    [InlineData("return SampleManager.Instance.Secret.Password", "Hidden is not open to scripts")]
    [InlineData("return SampleManager.MakeHidden().Password", "Hidden is not open to scripts")]
    [InlineData("return typeof", "")]
    [InlineData("return SampleManager.Nope", "")]
    [InlineData("return SampleManager.Instance.Nope", "")]
    [InlineData("SampleManager.Greeting = 'x'", "'Greeting' is not a writable static member")]
    [InlineData("SampleManager.Instance.ListenerCount = 3", "'ListenerCount' is not a writable member")]
    [InlineData("require('socket.core')", "module 'socket.core' not found")]
    [InlineData("SampleManager.Instance.Raise('x')", "SampleManager.Raise needs its object: call it with ':'")]
    [InlineData("SampleManager.Join(coroutine.create(print), 1)", "Join: no overload takes (thread, number)")]
    public void Unreachable_members_raise_clear_lua_errors(string code, string expected)
    {
        using var host = Create();
        if (expected.Length == 0)
        {
            Assert.Null(host.DoString(code)[0]);
            return;
        }
        var error = Assert.Throws<LuaScriptException>(() => host.DoString(code));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Value_types_are_built_with_New_and_replaced_never_mutated()
    {
        using var host = Create();
        // With v = (1, 2, 3), w becomes (2, 3, 4), (v * 2).z is 6 and (-v).x is -1. The pcall
        // catches the refused write to v.x, so v.x still reads 1 afterwards and err holds the
        // message at index 8.
        var results = host.DoString("""
            local v = Vector3.New(1, 2, 3)
            local w = v + Vector3.New(1, 1, 1)
            local ok, err = pcall(function() v.x = 9 end)
            return w.x, w.y, w.z, (v * 2).z, (-v).x, v == Vector3.New(1, 2, 3), Vector3.New().x, v.x, err,
                Quaternion.New(0, 0, 0, 1) == Quaternion.identity, Color.New(1, 0, 0).a, Rect.New(1, 2, 3, 4).width
            """);
        // Components come back as Lua floats, so the expected values are doubles; an int 2 would
        // not equal the boxed 2.0.
        Assert.Equal(new object?[] { 2.0, 3.0, 4.0, 6.0, -1.0, true, 0.0, 1.0 }, results.Take(8));
        Assert.Contains("Vector3 is a value: build a new one with Vector3.New", (string)results[8]!);
        Assert.Equal(new object?[] { true, 1.0, 3.0 }, results.Skip(9));
    }

    [Fact]
    public void Host_values_pass_back_into_host_calls_unchanged()
    {
        using var host = Create();
        // rawequal bypasses any __eq metamethod, so true here means that the same host object is
        // pushed as the same userdata both times, which also lets scripts use it as a table key.
        var same = host.DoString("local m = SampleManager.Instance return m == SampleManager.Instance, rawequal(m, SampleManager.Instance)");
        Assert.Equal(new object?[] { true, true }, same);
        host.SetGlobal("given", new Engine.Vector3(4, 5, 6));
        Assert.Equal(new Engine.Vector3(4, 5, 6), host.GetGlobal("given"));
    }

    [Fact]
    public void Objects_pushed_before_their_type_is_registered_open_up_after()
    {
        using var host = Create();
        host.DoString("early = SampleManager.MakeHidden()");
        // An object of this type has already been pushed into the state, so registration must take
        // effect even for a type the state has met before.
        host.Register(typeof(Hidden));
        Assert.Equal("not for scripts", host.DoString("return SampleManager.MakeHidden().Password")[0]);
    }

    [Fact]
    public void Members_marked_not_wrapped_stay_out_and_constructible_classes_are_built_with_New()
    {
        using var host = Create();
        // The constructible flag is what gives a class its New; SampleManager was registered
        // without it, so SampleManager.New reads as nil below.
        host.Register(typeof(Tally), constructible: true);
        // Tally.New(4) starts Count at 4 and the script raises it to 5. The pcall stands last in
        // the return list so that both its false and its message come through, at indexes 5 and 6.
        var results = host.DoString("""
            local t, u = Tally.New(), Tally.New(4)
            u.Count = u.Count + 1
            return SampleManager.HostOnly, SampleManager.Instance.HostOnlyCall, SampleManager.New, t.Count, u.Count,
                pcall(Tally.New, "x")
            """);
        Assert.Equal(new object?[] { null, null, null, 0, 5, false }, results.Take(6));
        Assert.Contains("no overload takes (string)", (string)results[6]!);
    }

    [Fact]
    public void Lists_are_indexed_from_0_with_Count_and_length()
    {
        using var host = Create();
        // Host lists keep .NET indexing: two names occupy 0 and 1, so index 2 raises an error,
        // where a Lua table would give nil.
        var results = host.DoString("""
            local names = SampleManager.Names
            names[1] = "B"
            return names.Count, #names, names[0], names[1], pcall(function() return names[2] end)
            """);
        Assert.Equal(new object?[] { 2, 2, "a", "B", false }, results.Take(5));
        Assert.Contains("index 2 out of range 0..1", (string)results[5]!);
        // Names is static, so the changed entry would otherwise be seen by later tests.
        SampleManager.Names[1] = "b";
    }

    [Fact]
    public void Maps_are_read_and_written_by_key_counted_and_walked_with_pairs()
    {
        using var host = Create();
        try
        {
            // Starting from a=1 and b=2, the script adds c=3 and removes a by assigning nil,
            // leaving a count of 2 and a sum of 5. The walk promises no order, so the keys are
            // sorted before joining. Reading with a key of the wrong type gives nil, but storing a
            // value of the wrong type raises an error.
            var results = host.DoString("""
                local scores = SampleManager.Scores
                scores.c = 3
                scores.a = nil
                local sum, keys = 0, {}
                for k, v in pairs(scores) do sum = sum + v keys[#keys + 1] = k end
                table.sort(keys)
                return scores.b, scores.missing, scores[7], scores.Count, #scores, sum, table.concat(keys, ","),
                    pcall(function() scores.d = "x" end)
                """);
            Assert.Equal(new object?[] { 2, null, null, 2, 2, 5, "b,c", false }, results.Take(8));
            Assert.Contains("cannot store a string", (string)results[8]!);
            Assert.Equal(new Dictionary<string, int> { ["b"] = 2, ["c"] = 3 }, SampleManager.Scores);
        }
        finally
        {
            // Restored in a finally block, because a failed assertion would otherwise leave the
            // shared map altered for other tests.
            SampleManager.Scores.Clear();
            SampleManager.Scores["a"] = 1;
            SampleManager.Scores["b"] = 2;
        }
    }

    [Fact]
    public void Registering_a_type_twice_is_refused()
    {
        using var host = Create();
        // A different script name does not help: the refusal goes by the type.
        Assert.Throws<InvalidOperationException>(() => host.Register(typeof(SampleManager), "Other"));
    }
}
