/*
 * Checks the message queue and the class lookup of HostBridge. Messages may be sent from another
 * thread, wait in a queue, and reach a registered receiver by method name when DispatchMessages
 * runs, either directly or inside a stepped frame. The bridge's state is static, so the
 * constructor registers a receiver and a failure listener, and Dispose takes both away again. The
 * last test sets a DesktopHost as the application and calls its classes through the bridge.
 */
using LocalServices.Host;
using Engine.Host;

namespace Engine.Tests.Host;

/// <summary>
/// Receivers, queue and application are shared by the whole process, so a test running in parallel
/// could take or drain these messages.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostBridgeCollection
{
    public const string Name = "Host bridge";
}

[Collection(HostBridgeCollection.Name)]
public sealed class HostBridgeTests : IDisposable
{
    private readonly Receiver receiver = new();
    private readonly List<string> failures = new();

    public HostBridgeTests()
    {
        HostBridge.RegisterReceiver("Bridge", receiver);
        HostBridge.DeliveryFailed += failures.Add;
    }

    public void Dispose()
    {
        // Delegates made from the same method on the same list compare equal, so this removes the
        // one added in the constructor.
        HostBridge.DeliveryFailed -= failures.Add;
        HostBridge.UnregisterReceiver("Bridge");
        HostBridge.Application = null;
        // Drains what a test left queued, after the receiver and listener are gone, so that it
        // cannot reach the next test.
        HostBridge.DispatchMessages();
    }

    [Fact]
    public void Answers_are_delivered_by_method_name_on_dispatch_in_order()
    {
        var sender = new Thread(() =>
        {
            HostBridge.SendMessage("Bridge", nameof(Receiver.OnAnswer), "one");
            HostBridge.SendMessage("Bridge", nameof(Receiver.OnAnswer), "two");
        });
        sender.Start();
        // Join ensures that both sends are over, so the empty list below proves they were only
        // queued.
        sender.Join();
        Assert.Empty(receiver.Answers);

        HostBridge.DispatchMessages();

        Assert.Equal(new[] { "one", "two" }, receiver.Answers);
    }

    [Fact]
    public void The_frame_delivers_queued_answers_in_its_input_step_before_the_updates()
    {
        var frames = new FrameStepper();
        var probe = new SceneObject("Probe").AddComponent<AnswerProbe>();
        probe.Receiver = receiver;
        HostBridge.SendMessage("Bridge", nameof(Receiver.OnAnswer), "one");

        frames.Step(TimeSpan.FromSeconds(1f / 64f));

        Assert.Equal(new[] { "one" }, receiver.Answers);
        // A 0 would mean that Update ran before the delivery, and -1 that it did not run or had no
        // receiver.
        Assert.Equal(1, probe.AnswersSeenInUpdate);
    }

    [Fact]
    public void Answers_sent_while_dispatching_wait_for_the_next_dispatch()
    {
        receiver.Echo = true;
        HostBridge.SendMessage("Bridge", nameof(Receiver.OnAnswer), "ping");
        HostBridge.DispatchMessages();
        Assert.Equal(new[] { "ping" }, receiver.Answers);
        HostBridge.DispatchMessages();
        Assert.Equal(new[] { "ping", "echo" }, receiver.Answers);
    }

    [Fact]
    public void Unknown_receivers_methods_and_throwing_methods_are_reported_and_the_rest_delivered()
    {
        HostBridge.SendMessage("Nobody", "OnAnswer", "x");
        HostBridge.SendMessage("Bridge", "NoSuchMethod", "x");
        HostBridge.SendMessage("Bridge", nameof(Receiver.Throws), "x");
        HostBridge.SendMessage("Bridge", nameof(Receiver.OnAnswer), "still here");

        HostBridge.DispatchMessages();

        Assert.Equal(3, failures.Count);
        // Failures are reported in sending order, so the third one belongs to the throwing method
        // and carries its exception message.
        Assert.Contains("boom", failures[2]);
        Assert.Equal(new[] { "still here" }, receiver.Answers);
    }

    [Fact]
    public void Host_classes_are_found_only_through_a_host_that_has_them()
    {
        // No application is set yet, so even a class that DesktopHost knows cannot be found.
        Assert.Throws<HostException>(() => HostBridge.FindClass(DesktopHost.AppUtilsClass));
        HostBridge.Application = new DesktopHost(new DesktopHostSettings { ActivityClassName = "x.Activity" });
        Assert.Throws<HostException>(() => HostBridge.FindClass("com.unknown.Thing"));

        HostClass utils = HostBridge.FindClass(DesktopHost.AppUtilsClass);
        // Before Init has been given the activity, the version call throws.
        Assert.Throws<HostException>(() => utils.CallStatic("GetVersionCode"));
        object? activity = HostBridge.FindClass(HostBridge.EnginePlayerClass).GetStatic(HostBridge.CurrentActivityField);
        utils.CallStatic("Init", activity);
        Assert.Equal("1", utils.CallStatic("GetVersionCode"));
    }

    private sealed class AnswerProbe : Behaviour
    {
        public Receiver? Receiver { get; set; }
        public int AnswersSeenInUpdate { get; private set; } = -1;

        protected override void Update() => AnswersSeenInUpdate = Receiver?.Answers.Count ?? -1;
    }

    /// <summary>
    /// The bridge finds these methods by the name passed to SendMessage; nameof keeps the tests in
    /// step with a rename.
    /// </summary>
    public sealed class Receiver
    {
        public List<string> Answers { get; } = new();
        public bool Echo { get; set; }

        public void OnAnswer(string param)
        {
            Answers.Add(param);
            // Only "ping" is answered, so the echo does not set off another one.
            if (Echo && param == "ping") HostBridge.SendMessage("Bridge", nameof(OnAnswer), "echo");
        }

        public void Throws(string param) => throw new InvalidOperationException("boom");
    }
}
