/*
 * Checks how failures travel between Lua and the host: exceptions from host members become Lua
 * errors that pcall can catch, and Lua errors that nobody catches reach the caller as
 * LuaScriptException with a traceback. Many tests run with native calls on and off, since both
 * paths must behave alike. LogCapture tells host faults, which are logged, from script mistakes,
 * which are not. Several tests end by checking that the Lua stack is empty, as a value left behind
 * by a failed call would pile up over time.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

public class ErrorTests
{
    [Fact]
    public void Host_calls_take_the_C_side_where_the_build_has_one()
    {
        using var host = new LuaHost();
        // The build compiles it on Linux and macOS; elsewhere the Lua wrappers stand in.
        bool expected = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
        // On failure the message depends on the platform, so a missing C compiler is named as the
        // likely cause where the C side was expected.
        Assert.True(expected == host.NativeCalls, expected ? "the C side of host calls was not built: is a C compiler (cc) installed?" : "no C side expected here");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_host_method_becomes_a_lua_error_that_pcall_catches_and_is_logged(bool nativeCalls)
    {
        // Created before the host and so disposed after it, which keeps the capture open while the
        // host closes.
        using var log = new LogCapture();
        using var host = new LuaHost(nativeCalls);
        host.Register(typeof(SampleManager));
        var results = host.DoString("""
            local ok, err = pcall(SampleManager.Fail, "boom")
            local ok2, err2 = pcall(function() SampleManager.Fail("again") end)
            return ok, err, ok2, err2
            """);
        Assert.Equal(false, results[0]);
        Assert.Contains("InvalidOperationException: boom", (string)results[1]!);
        Assert.Equal(false, results[2]);
        Assert.Matches(@"^chunk:2: InvalidOperationException: again", (string)results[3]!);
        // The log has the full type name, while the Lua message has the short one. Two failed
        // calls must give two entries.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("System.InvalidOperationException")));
        Assert.Contains(log.Errors, e => e.Contains("SampleManager.Fail"));
    }

    // Each one used to end the process: the call guard read the state the call itself had closed.
    [Theory]
    [InlineData(true, "Saboteur.Throw()", "InvalidOperationException: thrown by the host")]
    [InlineData(true, "return Saboteur.ThrowingProperty", "NotSupportedException: thrown by a getter")]
    [InlineData(true, "Saboteur.Close()", "cannot be closed from inside it")]
    [InlineData(true, "Saboteur.Replace()", "cannot be closed from inside it")]
    [InlineData(true, "Saboteur.CloseInCallback(function() end)", "cannot be closed from inside it")]
    [InlineData(true, "coroutine.wrap(function() Saboteur.Close() end)()", "cannot be closed from inside it")]
    [InlineData(false, "Saboteur.Close()", "cannot be closed from inside it")]
    [InlineData(false, "Saboteur.Replace()", "cannot be closed from inside it")]
    public void Whatever_a_host_call_does_to_its_own_state_reaches_the_script_as_a_lua_error(bool nativeCalls, string call, string expected)
    {
        using var log = new LogCapture();
        using var host = new LuaHost(nativeCalls);
        host.Register(typeof(Saboteur));
        // The static members of Saboteur act on this host, so it has to be set before the script
        // runs.
        Saboteur.Host = host;
        try
        {
            // 40 + 2 is worked out after the failed call, which shows that the same chunk can
            // carry on.
            var results = host.DoString($"local ok, err = pcall(function() {call} end) return ok, err, 40 + 2");

            Assert.Equal(false, results[0]);
            Assert.Contains(expected, (string)results[1]!);
            Assert.Equal(42L, Convert.ToInt64(results[2]));
            Assert.False(host.IsDisposed);
            // Replace disposes the host before it builds a new one, so a refused Dispose leaves
            // Replacement null.
            Assert.Null(Saboteur.Replacement);
            Assert.Equal(2L, Convert.ToInt64(host.DoString("return 1 + 1")[0]));
        }
        finally
        {
            // Cleared even when an assertion fails, so that no later test acts on a host that is
            // already disposed.
            Saboteur.Host = null;
        }
    }

    [Fact]
    public void A_state_closes_once_its_calls_have_returned()
    {
        var host = new LuaHost();
        host.DoString("return 1");
        // Dispose is refused only during a call, so the chunk's end must have reset IsRunning.
        Assert.False(host.IsRunning);
        host.Dispose();
        Assert.True(host.IsDisposed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Failing_getters_setters_and_calls_inside_coroutines_raise_at_the_calling_line(bool nativeCalls)
    {
        using var log = new LogCapture();
        using var host = new LuaHost(nativeCalls);
        host.Register(typeof(SampleManager));
        // The first resume stops at the yield and the second reaches Fail, so the error is raised
        // in a coroutine that was already suspended once. Each failing statement has its own line,
        // 2, 3 and 4, which the messages must name.
        var results = host.DoString("""
            local m = SampleManager.Instance
            local ok1, err1 = pcall(function() return m.Broken end)
            local ok2, err2 = pcall(function() m.Name = {} end)
            local co = coroutine.create(function() coroutine.yield(1) SampleManager.Fail("in coroutine") end)
            coroutine.resume(co)
            local ok3, err3 = coroutine.resume(co)
            return ok1, err1, ok2, err2, ok3, err3, m.Name
            """);
        Assert.Equal(false, results[0]);
        Assert.Matches(@"^chunk:2: InvalidOperationException: broken getter", (string)results[1]!);
        Assert.Equal(false, results[2]);
        Assert.Matches(@"^chunk:3: 'Name' takes String, not table", (string)results[3]!);
        Assert.Equal(false, results[4]);
        Assert.Matches(@"^chunk:4: InvalidOperationException: in coroutine", (string)results[5]!);
        // The refused assignment must leave the old name in place.
        Assert.Equal("manager", results[6]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Script_mistakes_are_lua_errors_but_not_host_faults(bool nativeCalls)
    {
        using var log = new LogCapture();
        using var host = new LuaHost(nativeCalls);
        host.Register(typeof(SampleManager));
        // Describe takes an int, a string or a Vector3, so an empty table fits no overload and no
        // host method runs.
        var results = host.DoString("return pcall(SampleManager.Describe, {})");
        Assert.Equal(false, results[0]);
        Assert.Contains("Describe: no overload takes (table)", (string)results[1]!);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Errors_reaching_the_host_carry_a_traceback()
    {
        using var host = new LuaHost();
        // outer finds inner by its global name when it is called, so defining inner later in the
        // chunk is fine.
        host.DoString("function outer() inner() end function inner() error('deep') end");
        var error = Assert.Throws<LuaScriptException>(() => host.CallFunction("outer"));
        Assert.Contains("deep", error.Message);
        Assert.Contains("stack traceback", error.Message);
        Assert.Contains("in function 'inner'", error.Message);
        // The error value and anything pushed for the call must be popped on the failing path too.
        Assert.Equal(0, host.State.GetTop());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_error_deep_in_a_recursion_through_the_host_reaches_the_outermost_caller_once_with_one_traceback(bool nativeCalls)
    {
        using var log = new LogCapture();
        using var host = new LuaHost(nativeCalls);
        host.Register(typeof(SampleManager));
        // Apply passes n back to the Lua function, which calls dive(n + 1): 0, 1, 2 and so on
        // without end. Each level goes from Lua into the host and back, until the stack runs out.
        host.DoString("""
            local m = SampleManager.Instance
            function dive(n) return m:Apply(function(v) return dive(v + 1) end, n) end
            """);

        var error = Assert.Throws<LuaScriptException>(() => host.CallFunction("dive", 0));

        Assert.Contains("stack overflow", error.Message);
        Assert.Equal(1, Count(error.Message, "stack traceback:"));
        // Raised again as it stood at each level: the message names the failing line once.
        Assert.Equal(1, Count(error.Message.Split('\n')[0], "chunk:"));
        // The limit of 40 lines fails if the message grows with the depth of the recursion.
        Assert.InRange(error.Message.Split('\n').Length, 1, 40);
        // A Lua error on its way out through host calls is no host fault: nothing is logged on the way.
        Assert.Empty(log.Errors);
        Assert.Equal(0, host.State.GetTop());
    }

    /// <summary>
    /// Counts matches by the length lost when they are removed: "a:b:" without ":" loses 2
    /// characters, and 2 / 1 is 2. The part must not be empty.
    /// </summary>
    private static int Count(string text, string part) => (text.Length - text.Replace(part, "", StringComparison.Ordinal).Length) / part.Length;

    [Fact]
    public void Syntax_errors_and_missing_files_are_reported()
    {
        using var host = new LuaHost();
        Assert.Contains("unexpected symbol", Assert.Throws<LuaScriptException>(() => host.DoString("return )")).Message);
        Assert.Contains("cannot open", Assert.Throws<LuaScriptException>(() => host.DoFile("/no/such/file.lua")).Message);
        // Neither the failed compile nor the failed file load may leave its error message on the
        // stack.
        Assert.Equal(0, host.State.GetTop());
    }
}
