/*
 * Collects the connection states reported to a listener and lets a test wait for one of them. The
 * manager may call Listener from its network thread while the test reads, so reports are added,
 * copied and awaited under one lock. Record wakes the waiters after each addition, and States
 * returns a copy in order of arrival.
 */
using CustomFramework;

namespace CustomFramework.Tests.Bridge;

/// <summary>A connection-state listener that keeps every report it hears.</summary>
internal sealed class StateRecorder
{
    private readonly List<(string HostPort, NETCONNECT_STATE State)> _reports = new();

    public StateRecorder() => Listener = Record;

    public DelegateMethod2 Listener { get; }

    public IReadOnlyList<NETCONNECT_STATE> States
    {
        get
        {
            lock (_reports) return _reports.Select(r => r.State).ToArray();
        }
    }

    public IReadOnlyList<string> HostPorts
    {
        get
        {
            lock (_reports) return _reports.Select(r => r.HostPort).ToArray();
        }
    }

    /// <summary>True once the state has been reported; a hang fails after the long cap.</summary>
    public bool WaitFor(NETCONNECT_STATE state)
    {
        DateTime deadline = DateTime.UtcNow + Wait.HangCap;
        lock (_reports)
        {
            // Checks past reports first, so a state heard before the call counts. Monitor.Wait
            // releases the lock so that Record can add, and each wake-up checks again because the
            // new report may be a different state.
            while (!_reports.Any(r => r.State == state))
            {
                TimeSpan left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_reports, left);
            }
            return true;
        }
    }

    private void Record(object? hostPort, object? state)
    {
        lock (_reports)
        {
            _reports.Add(((string)hostPort!, (NETCONNECT_STATE)state!));
            Monitor.PulseAll(_reports);
        }
    }
}
