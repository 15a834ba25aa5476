/*
 * Checks that calls from a coroutine run on that coroutine's own Lua stack, including text outside
 * ASCII, caught host errors and callbacks.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

public class CoroutineTests
{
    [Fact]
    public void Host_calls_errors_and_callbacks_work_inside_coroutines()
    {
        using var host = new LuaHost();
        host.Register(typeof(SampleManager));
        // The first co() runs up to the yield, after the listener was added; the second raises the
        // event, removes the listener and finishes. The listener must therefore survive the yield,
        // and the last count is 0.
        var results = host.DoString("""
            local heard = {}
            local listener = function(text) heard[#heard + 1] = text end
            local co = coroutine.wrap(function()
                local described = SampleManager.Describe("名字")
                local ok, err = pcall(SampleManager.Fail, "inside")
                SampleManager.Instance:AddListener(listener)
                coroutine.yield(described, ok, err)
                SampleManager.Instance:Raise("héllo")
                SampleManager.Instance:RemoveListener(listener)
                return "done"
            end)
            local described, ok, err = co()
            local finished = co()
            return described, ok, err, finished, heard[1], SampleManager.Instance.ListenerCount
            """);
        Assert.Equal("string 名字", results[0]);
        Assert.Equal(false, results[1]);
        Assert.Contains("inside", (string)results[2]!);
        Assert.Equal(new object?[] { "done", "héllo", 0 }, results.Skip(3));
    }
}
