/*
 * Covers Lua functions handed to the host as delegates: subscribing them, calling them with
 * results, and what happens when they fail. Scripts pass functions to SampleManager, which calls
 * them at once through Raise and Apply or keeps them in Stored for the test to call later. A
 * stored delegate depends on the Lua state it came from, so the host must stay open while it is
 * called.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

public class CallbackTests
{
    private static LuaHost Create()
    {
        var host = new LuaHost();
        host.Register(typeof(SampleManager));
        return host;
    }

    [Fact]
    public void Adding_and_removing_the_same_function_on_an_event_works()
    {
        using var host = Create();
        var manager = SampleManager.Instance;
        // Removing a newly written function matches no listener, so b is still there and the first
        // count is 1. Removing b then brings it to 0.
        var results = host.DoString("""
            local heard = {}
            local function a(text) heard[#heard + 1] = "a:" .. text end
            local function b(text) heard[#heard + 1] = "b:" .. text end
            local m = SampleManager.Instance
            m:AddListener(a)
            m:AddListener(b)
            m:Raise("1")
            m:RemoveListener(a)
            m:Raise("2")
            m:RemoveListener(function(text) end)
            local count = m.ListenerCount
            m:RemoveListener(b)
            return table.concat(heard, ","), count, m.ListenerCount
            """);
        Assert.Equal(new object?[] { "a:1,b:1,b:2", 1, 0 }, results);
        // The manager is static, so a listener left behind would still be subscribed in later
        // tests.
        Assert.Equal(0, manager.ListenerCount);
    }

    [Fact]
    public void Any_delegate_type_converts_and_returns_values()
    {
        using var host = Create();
        var results = host.DoString("""
            local m = SampleManager.Instance
            local r = m:Apply(function(value, label) return value * 3 end, 7)
            m:Store(function(n) last = n end)
            return r
            """);
        Assert.Equal(21, results[0]);
        // Calls the Lua function after its chunk has ended; it sets the global last, which the
        // next line reads.
        SampleManager.Instance.Stored!(12);
        Assert.Equal(12, host.GetGlobal("last"));
    }

    [Fact]
    public void A_failing_callback_throws_its_lua_error_into_the_host()
    {
        using var host = Create();
        host.DoString("SampleManager.Instance:Store(function(n) error('bad ' .. n) end)");
        var error = Assert.Throws<LuaScriptException>(() => SampleManager.Instance.Stored!(3));
        Assert.Contains("bad 3", error.Message);
        Assert.Contains("stack traceback", error.Message);
    }

    [Fact]
    public void A_callback_returning_the_wrong_type_is_reported()
    {
        using var host = Create();
        // Apply's delegate returns an int, so the text 'text' cannot be converted, and the error
        // passes through the script to DoString.
        var error = Assert.Throws<LuaScriptException>(() =>
            host.DoString("return SampleManager.Instance:Apply(function() return 'text' end, 1)"));
        Assert.Contains("where Int32 was expected", error.Message);
    }

    [Fact]
    public void A_callback_into_a_closed_state_fails_cleanly()
    {
        // Has no using, because the test closes the host itself while it still holds the delegate.
        var host = Create();
        host.DoString("SampleManager.Instance:Store(function(n) end)");
        var stored = SampleManager.Instance.Stored!;
        host.Dispose();
        Assert.Throws<ObjectDisposedException>(() => stored(1));
    }
}
