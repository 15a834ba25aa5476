/*
 * Runs one chunk on a host built with its defaults and no registered types, showing that Vector3
 * arithmetic and equality need no further setup.
 */
using Scripting;
namespace Scripting.Tests.Host;
public class SmokeTests
{
    [Fact]
    public void Basics()
    {
        using var host = new LuaHost();
        var r = host.DoString("local v = Vector3.New(1,2,3) local w = v + Vector3.New(1,1,1) return w.x, w.y, w.z, tostring(v), Vector3.Distance(v, w), (v*2).z, Vector3.zero.x, v == Vector3.New(1,2,3)");
        Assert.Equal(new object?[] { 2.0, 3.0, 4.0 }, r.Take(3));
        Assert.Equal(6.0, r[5]);
        Assert.Equal(true, r[7]);
    }
}
