/*
 * Pins how MessageManager delivers a key and a message to the listeners of one channel. Recorder
 * makes listeners that append to the shared calls list, so order and number of deliveries can be
 * compared as text. The bus walks from the newest registration to the oldest, whereas a bare
 * BaseListener walks in registration order. Further tests fix what happens when listeners are
 * added, removed or throw during a dispatch, and that argument arrays come back to the sender
 * unchanged.
 */
namespace CustomFramework.Tests.Core;

public sealed class MessageManagerTests
{
    private readonly MessageManager bus = new();
    private readonly List<string> calls = new();

    public MessageManagerTests() => bus.Init();

    /// <summary>
    /// Each call returns a separate delegate that is not equal to earlier ones, so a test that
    /// removes a listener must keep the reference.
    /// </summary>
    private DelegateMethod2 Recorder(string name) => (key, msg) => calls.Add($"{name}:{key}:{msg}");

    [Fact]
    public void The_listener_added_last_hears_first_and_only_its_channel_is_called()
    {
        bus.AddReceicer(EventMsgType.LUA, Recorder("A"));
        bus.AddReceicer(EventMsgType.LUA, Recorder("B"));
        bus.AddReceicer(EventMsgType.HOST, Recorder("H"));

        bus.Send(EventMsgType.LUA, "k", "m");

        Assert.Equal(new[] { "B:k:m", "A:k:m" }, calls);
    }

    [Fact]
    public void BaseListener_calls_in_registration_order()
    {
        var listeners = new BaseListener();
        listeners.Add(Recorder("A"));
        listeners.Add(Recorder("B"));

        listeners.Dispatch("k", 1);

        Assert.Equal(new[] { "A:k:1", "B:k:1" }, calls);
    }

    [Fact]
    public void A_listener_added_twice_hears_twice_and_one_removal_takes_one_registration()
    {
        var listener = Recorder("A");
        bus.AddReceicer(EventMsgType.LUA, listener);
        bus.AddReceicer(EventMsgType.LUA, listener);
        bus.Send(EventMsgType.LUA, "k", null);
        bus.RemoveReceicer(EventMsgType.LUA, listener);
        bus.Send(EventMsgType.LUA, "k", null);

        // Two calls from the first send and one from the second make 3.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Sending_to_a_channel_without_listeners_or_removing_from_it_does_nothing()
    {
        // This delegate was never registered and the channel is empty, so both calls must return
        // quietly.
        bus.RemoveReceicer(EventMsgType.HOST, Recorder("A"));
        bus.Send(EventMsgType.HOST, "k", null);

        Assert.Empty(calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Listeners_that_remove_themselves_or_others_leave_every_listener_called_once(bool removeOthers)
    {
        // Declared before the lambdas so that b can capture itself and c; they are read only
        // during a send, when all three are assigned.
        DelegateMethod2? a = null, b = null, c = null;
        a = (_, _) => calls.Add("A");
        b = (_, _) =>
        {
            calls.Add("B");
            bus.RemoveReceicer(EventMsgType.LUA, b!);
            if (removeOthers)
            {
                bus.RemoveReceicer(EventMsgType.LUA, a!);
                bus.RemoveReceicer(EventMsgType.LUA, c!);
            }
        };
        c = (_, _) => calls.Add("C");
        bus.AddReceicer(EventMsgType.LUA, a);
        bus.AddReceicer(EventMsgType.LUA, b);
        bus.AddReceicer(EventMsgType.LUA, c);

        bus.Send(EventMsgType.LUA, "k", null);
        // A is still called although B may have removed it just before: a removal counts from the
        // next send, and the running walk neither skips nor repeats anyone.
        Assert.Equal(new[] { "C", "B", "A" }, calls);

        calls.Clear();
        bus.Send(EventMsgType.LUA, "k", null);
        Assert.Equal(removeOthers ? Array.Empty<string>() : new[] { "C", "A" }, calls);
    }

    [Fact]
    public void A_listener_added_during_a_dispatch_hears_from_the_next_one()
    {
        bus.AddReceicer(EventMsgType.LUA, (_, _) =>
        {
            calls.Add("first");
            // The count is 1 only on the very first call, so "late" is registered once. In the
            // second send "late" runs first, which makes the count 3 by the time this line is
            // reached.
            if (calls.Count == 1) bus.AddReceicer(EventMsgType.LUA, Recorder("late"));
        });

        bus.Send(EventMsgType.LUA, "k", "m");
        Assert.Equal(new[] { "first" }, calls);

        bus.Send(EventMsgType.LUA, "k", "m");
        Assert.Equal(new[] { "first", "late:k:m", "first" }, calls);
    }

    [Fact]
    public void A_throwing_listener_reaches_the_sender_and_the_rest_of_the_walk_is_skipped()
    {
        // Added first and therefore called last, so an empty calls list proves that the walk
        // stopped at the throwing listener.
        bus.AddReceicer(EventMsgType.LUA, Recorder("A"));
        bus.AddReceicer(EventMsgType.LUA, (_, _) => throw new InvalidOperationException("listener"));

        Assert.Throws<InvalidOperationException>(() => bus.Send(EventMsgType.LUA, "k", null));
        Assert.Empty(calls);
    }

    [Fact]
    public void SendArgs_delivers_the_array_itself()
    {
        object? received = null;
        bus.AddReceicer(EventMsgType.LUA, (_, msg) => received = msg);
        var args = new object[] { 1, "two" };

        bus.SendArgs(EventMsgType.LUA, DefineEvent.E_VIEW_ON_SHOW, args);

        // The array arrives as the message itself, neither copied nor unpacked, so a listener that
        // writes to it changes the sender's array.
        Assert.Same(args, received);
    }

    [Theory]
    [InlineData("x", new[] { "a", "b" }, new[] { "xa", "b" })]
    [InlineData("", new[] { "a", "b" }, new[] { "a", "b" })]
    [InlineData(null, new[] { "a" }, new[] { "a" })]
    [InlineData("x", new string[0], new string[0])]
    public void SendUIArgs_prefixes_the_first_parameter_only_for_the_send(string? preview, string[] parameters, string[] delivered)
    {
        string[]? seen = null;
        // Copied during the call, because a kept reference could show the restored values once the
        // send is over.
        bus.AddReceicer(EventMsgType.LUA, (_, msg) => seen = ((string[])msg!).ToArray());
        var original = parameters.ToArray();

        bus.SendUIArgs(EventMsgType.LUA, "click", preview, parameters);

        Assert.Equal(delivered, seen);
        // The listener saw "xa" in the first row, yet the caller's array must read "a" again
        // afterwards.
        Assert.Equal(original, parameters);
    }

    [Fact]
    public void SendUIArgs_gives_the_caller_its_array_back_when_a_listener_throws()
    {
        bus.AddReceicer(EventMsgType.LUA, (_, _) => throw new InvalidOperationException("listener"));
        var parameters = new[] { "a", "b" };

        // The exception still reaches the caller, so the array has to be intact on the failure
        // path as well as the normal one.
        Assert.Throws<InvalidOperationException>(() => bus.SendUIArgs(EventMsgType.LUA, "click", "x", parameters));
        Assert.Equal(new[] { "a", "b" }, parameters);
    }

    [Fact]
    public void Every_event_key_equals_its_own_name()
    {
        // IsLiteral picks out the const fields, and GetValue(null) below reads them without an
        // instance.
        var constants = typeof(DefineEvent).GetFields().Where(field => field.IsLiteral).ToList();

        // Adding or removing a constant in DefineEvent means changing this count too.
        Assert.Equal(31, constants.Count);
        Assert.All(constants, field => Assert.Equal(field.Name, field.GetValue(null)));
    }
}
