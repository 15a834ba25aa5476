/*
 * Each test instance has its own host, in which the constructor defines a few Lua functions that
 * the tests fetch by name through Function. Echo and Join hand values back directly, while Kinds
 * and Count leave their outcome in the globals last and total, which are read with GetGlobal. In
 * calls with explicit type arguments the argument types come first and the result type last.
 */
namespace Scripting.Tests.Host;

/// <summary>The host's typed calls into Lua: values keep their kind both ways, failures are the caller's exceptions.</summary>
public sealed class TypedCallTests : IDisposable
{
    private readonly LuaHost _host = new();

    /// <summary>
    /// Kinds counts with select("#"), so a trailing nil still counts as an argument. math.type
    /// tells integer from float and gives nil for anything that is not a number, where type takes
    /// over. Userdata is listed without its text.
    /// </summary>
    public TypedCallTests() => _host.DoString("""
        function Kinds(...)
            local parts = {}
            for i = 1, select("#", ...) do
                local v = select(i, ...)
                parts[i] = (math.type(v) or type(v)) .. (type(v) == "userdata" and "" or " " .. tostring(v))
            end
            last = table.concat(parts, ",")
        end
        function Echo(x) return x end
        function Join(a, b) return tostring(a) .. "|" .. tostring(b) end
        function Fail() error("broken") end
        function Count(a, b, flag) total = (total or 0) + a + b + (flag and 1 or 0) end
        """);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name must be one defined in the constructor, because a missing function gives null. The
    /// caller disposes the result.
    /// </summary>
    private LuaFunction Function(string name) => _host.GetFunction(name)!;

    [Fact]
    public void Arguments_arrive_as_their_Lua_kinds()
    {
        using LuaFunction kinds = Function("Kinds");
        kinds.Call(7, 7L, 2.5f);
        Assert.Equal("integer 7,integer 7,float 2.5", _host.GetGlobal("last"));
        // The cast gives the compiler a type for the argument, which a bare null would not.
        kinds.Call(true, "text", (string?)null);
        Assert.Equal("boolean true,string text,nil nil", _host.GetGlobal("last"));
        // uint.MaxValue does not fit a signed 32-bit integer, so it has to be widened to arrive as
        // 4294967295 and not as -1.
        kinds.Call(uint.MaxValue, 0.25, Engine.Vector2.one);
        Assert.Equal("integer 4294967295,float 0.25,userdata", _host.GetGlobal("last"));
        kinds.Call("only");
        Assert.Equal("string only", _host.GetGlobal("last"));
    }

    [Fact]
    public void Results_are_read_as_the_asked_type()
    {
        using LuaFunction echo = Function("Echo");
        Assert.Equal(42, echo.Call<int, int>(42));
        // A double cannot hold long.MaxValue exactly, so this passes only if the value stays a
        // 64-bit integer both ways.
        Assert.Equal(long.MaxValue, echo.Call<long, long>(long.MaxValue));
        Assert.Equal(1.5f, echo.Call<float, float>(1.5f));
        // Lua integers may be read as double, and the whole float 7.0 as int, so the asked type
        // matters more than the Lua number kind.
        Assert.Equal(3.0, echo.Call<int, double>(3));
        Assert.Equal(7, echo.Call<double, int>(7.0));
        Assert.True(echo.Call<bool, bool>(true));
        Assert.Equal("héllo", echo.Call<string, string>("héllo"));
        Assert.Null(echo.Call<string?, string?>(null));
        Assert.Equal(new Engine.Vector3(1, 2, 3), echo.Call<Engine.Vector3, Engine.Vector3>(new Engine.Vector3(1, 2, 3)));
        using LuaFunction join = Function("Join");
        Assert.Equal("1|2.5", join.Call<int, double, string>(1, 2.5));
        Assert.Equal(0, _host.State.GetTop());
    }

    [Fact]
    public void A_result_of_another_kind_and_a_Lua_error_throw_and_leave_the_stack_as_it_was()
    {
        using LuaFunction echo = Function("Echo");
        using LuaFunction fail = Function("Fail");

        // Lua would treat "yes" as true in a condition, but the typed read does not convert by
        // truthiness.
        var wrongKind = Assert.Throws<LuaScriptException>(() => echo.Call<string, bool>("yes"));
        var raised = Assert.Throws<LuaScriptException>(() => fail.Call(1));

        Assert.Contains("string where Boolean was expected", wrongKind.Message);
        Assert.Contains("broken", raised.Message);
        Assert.Contains("stack traceback", raised.Message);
        Assert.Equal(0, _host.State.GetTop());
    }

    [Fact]
    public void A_call_of_a_function_whose_state_closed_is_refused()
    {
        LuaFunction echo = Function("Echo");
        // Dispose runs again after the test, so the host has to accept being disposed twice.
        _host.Dispose();

        Assert.Throws<ObjectDisposedException>(() => echo.Call<int, int>(1));
        Assert.Throws<ObjectDisposedException>(() => echo.Call(1));
    }

    [Fact]
    public void Typed_calls_of_numbers_allocate_nothing()
    {
        using LuaFunction echo = Function("Echo");
        using LuaFunction count = Function("Count");
        // Warm-up calls, so that one-time costs such as JIT compilation fall outside the measured
        // section. Count adds 0 here, which leaves the expected total unchanged.
        echo.Call<int, int>(0);
        count.Call(0, 0.0, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        long sum = 0;
        for (int i = 0; i < 1000; i++)
        {
            sum += echo.Call<int, int>(i);
            count.Call(i, 2.0, true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(499500, sum);
        // The numbers 0 to 999 sum to 499500, and each call adds 2.0 and 1 for the flag, 3000 in
        // all. The 2.0 makes the total a float, hence the double.
        Assert.Equal(499500 + 3000.0, _host.GetGlobal("total"));
    }
}
