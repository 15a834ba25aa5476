/*
 * Checks that the value type list is shared by all hosts: the same list may be handed in again,
 * another one is refused once a host exists.
 */
using Engine;

namespace Scripting.Tests.Host;

/// <summary>The value types the application hands in, fixed once the first host exists.</summary>
public sealed class ValueTypeListTests
{
    [Fact]
    public void The_same_list_again_changes_nothing_and_a_host_holds_its_vectors_by_value()
    {
        // Must match the list in force, since another test may already have created a host.
        LuaValueTypes.Register([typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Color), typeof(Color32), typeof(Rect)]);
        using var host = new LuaHost();

        Assert.Equal(new Vector3(1f, 2f, 3f), host.DoString("return Vector3.New(1, 2, 3)")[0]);
    }

    [Fact]
    public void Another_list_once_a_host_exists_is_refused()
    {
        // Created first so that the refusal does not depend on test order.
        using var host = new LuaHost();

        var refused = Assert.Throws<InvalidOperationException>(() => LuaValueTypes.Register([typeof(Vector3)]));
        Assert.Equal("the value types are handed in before the first Lua host, once", refused.Message);
    }
}
