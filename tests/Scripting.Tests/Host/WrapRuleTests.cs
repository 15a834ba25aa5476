/*
 * Pins down which members registration opens to scripts, both by listing MemberNames and by
 * probing from Lua, where a member left out reads as nil and returns null.
 */
using System.Reflection;
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

public class WrapRuleTests
{
    [Fact]
    public void A_base_marked_not_wrapped_gives_nothing_not_even_through_an_override()
    {
        using var host = new LuaHost();
        host.Register(typeof(Clock));

        Assert.Equal(["Hour", "Instance"], host.MemberNames(typeof(Clock)));
        // The left-out names are also probed directly, on the instance and on the class table, so
        // that absence from the list is shown to mean unreachable.
        Assert.Equal([7, null, null, null, null], host.DoString("local c = Clock.Instance return c.Hour, c.Tick, c.Start, Clock.StopAll, Clock.Started"));
    }

    [Fact]
    public void What_a_type_inherits_from_another_assembly_stays_out_unless_the_host_opens_it()
    {
        using var closed = new LuaHost();
        closed.Register(typeof(Fault));
        closed.SetGlobal("fault", new Fault("disk full"));
        // The only difference from the closed host is this one listed property. Message opens up,
        // while HResult, inherited from the same base, stays nil.
        using var opened = new LuaHost(new LuaHostOptions { InheritedMembers = [typeof(Exception).GetProperty(nameof(Exception.Message))!] });
        opened.Register(typeof(Fault));
        opened.SetGlobal("fault", new Fault("disk full"));

        Assert.Equal(["Code"], closed.MemberNames(typeof(Fault)));
        Assert.Equal([3, null, null, null], closed.DoString("return fault.Code, fault.Message, fault.StackTrace, fault.GetBaseException"));
        Assert.Equal(["Code", "Message"], opened.MemberNames(typeof(Fault)));
        Assert.Equal(["disk full", null], opened.DoString("return fault.Message, fault.HResult"));
    }

    [Fact]
    public void The_string_form_and_equality_come_through_tostring_and_not_as_methods()
    {
        using var host = new LuaHost();
        host.Register(typeof(Fault));
        host.SetGlobal("fault", new Fault("x"));

        // find returns a position or nil, so the comparison turns it into a plain true.
        Assert.Equal([null, null, null, true], host.DoString("return fault.ToString, fault.Equals, fault.GetHashCode, tostring(fault):find('Fault') ~= nil"));
    }
}
