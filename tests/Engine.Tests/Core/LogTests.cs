/*
 * Checks which messages reach the log event, and how a device profile shows in the engine's static
 * properties. Creating an EngineFixture sets up that static state, and its Logged list holds what
 * the event delivered.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void Main_thread_messages_reach_the_log_event_with_their_type()
    {
        var engine = new EngineFixture();

        Debug.Log("info");
        Debug.LogWarning("careful");
        Debug.LogError("broken");
        Debug.LogException(new FormatException("bad"));
        Thread worker = new(() => Debug.LogError("from a worker"));
        worker.Start();
        // Waits until the worker has logged, so that its absence from the list is certain and not
        // a matter of timing.
        worker.Join();

        Assert.Equal([("info", LogType.Log), ("careful", LogType.Warning), ("broken", LogType.Error), ("FormatException: bad", LogType.Exception)], engine.Logged);
    }

    [Fact]
    public void A_listener_that_logs_does_not_reenter_itself()
    {
        var engine = new EngineFixture();
        Application.logMessageReceived += (_, _, _) => Debug.Log("echo");

        Debug.Log("first");

        // The echo is missing here as well: a message logged during delivery is not passed to the
        // event.
        Assert.Equal([("first", LogType.Log)], engine.Logged);
    }

    [Fact]
    public void The_device_profile_feeds_system_info_screen_and_platform()
    {
        _ = new EngineFixture(DeviceProfile.Android());

        Assert.Equal(RuntimePlatform.Android, Application.platform);
        Assert.Equal(64, SystemInfo.processBits);
        Assert.Equal(new Rect(40f, 0f, 1200f, 720f), Screen.safeArea);
        Screen.SetResolution(1920, 1080);
        // The margins stay the same in pixels and do not scale with the resolution: 1920 - 40 - 40
        // = 1840.
        Assert.Equal(new Rect(40f, 0f, 1840f, 1080f), Screen.safeArea);
    }
}
