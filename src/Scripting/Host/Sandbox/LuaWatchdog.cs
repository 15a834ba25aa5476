using System.Globalization;

namespace Scripting;

/// <summary>
/// Watches the host's outermost calls into Lua from a timer. Lua runs without any hook while all is well, so
/// watching costs the scripts nothing; only when a call has run past <see cref="LuaHostOptions.WarnAfter"/> or
/// <see cref="LuaHostOptions.StopAfter"/> does the timer set the sandbox's hook on the threads that may be
/// running it: the main thread and the coroutines being resumed. The hook then asks <see cref="Verdict"/>,
/// reports the traceback once, or breaks the call with a Lua error. A call whose stop the hook never hears
/// runs inside one library function, where no hook fires: the timer reports it itself, and past
/// <see cref="LuaHostOptions.EndAfter"/> ends the client rather than let it freeze.
/// </summary>
internal sealed class LuaWatchdog : IDisposable
{
    public const int GoOn = 0;
    public const int Warn = 1;
    public const int Stop = 2;

    private readonly object gate = new();
    private readonly ScriptGuard guard;
    private readonly LuaHostOptions options;
    private readonly IntPtr mainThread;
    private readonly List<IntPtr> resumed = [];
    private ITimer? timer;
    private IntPtr hook;
    private TimeSpan period;

    // The call being timed and when the timer first saw it; the warning still to report and the call to stop.
    private int timedCall = -1;
    private long since;
    private int warnedCall = -1;
    private int warningCall = -1;
    private string? warning;
    private int stopCall = -1;
    private string? stopText;
    private long stopArmed;
    private bool stopHeard;
    private int stuckCall = -1;
    private bool ended;

    public LuaWatchdog(ScriptGuard guard, LuaHostOptions options, IntPtr mainThread)
    {
        this.guard = guard;
        this.options = options;
        this.mainThread = mainThread;
    }

    /// <summary>Starts watching, with the C hook that calls the thread's Lua hook function.</summary>
    public void Start(IntPtr luaHook)
    {
        hook = luaHook;
        period = TimeSpan.FromTicks(Math.Max(TimeSpan.TicksPerMillisecond, Math.Min(options.WarnAfter.Ticks, options.StopAfter.Ticks) / 8));
        timer = options.Clock.CreateTimer(_ => Tick(), null, period, period);
    }

    /// <summary>
    /// What the hook is to do in the running call, and the text to say with it: a warning once, before a stop.
    /// With nothing to do, the hook of <paramref name="thread"/> goes off here, under the gate: a stop the timer
    /// arms meanwhile then finds it off and arms it again, where a hook turning itself off after this answer
    /// could undo that stop and let the call run for ever. Lua thread.
    /// </summary>
    public (int Verdict, string? Text) Verdict(IntPtr thread)
    {
        lock (gate)
        {
            int call = guard.CallNumber;
            if (warningCall == call)
            {
                warningCall = -1;
                return (Warn, warning);
            }
            if (stopCall == call)
            {
                stopHeard = true;
                return (Stop, stopText);
            }
            LuaHookCalls.lua_sethook(thread, IntPtr.Zero, 0, 0);
            return (GoOn, null);
        }
    }

    /// <summary>A coroutine is being resumed under the running call: it is watched until it yields or ends.</summary>
    public void Resuming(IntPtr thread)
    {
        lock (gate)
        {
            resumed.Add(thread);
            int call = guard.CallNumber;
            if (warningCall == call || stopCall == call) Arm(thread);
        }
    }

    public void Resumed()
    {
        lock (gate)
        {
            if (resumed.Count > 0) resumed.RemoveAt(resumed.Count - 1);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            timer?.Dispose();
            timer = null;
            hook = IntPtr.Zero;
        }
    }

    /// <summary>True while the running call is being stopped: its error must not run the script's own message handler.</summary>
    public bool IsStopping
    {
        get
        {
            lock (gate) return stopCall == guard.CallNumber && guard.InCall;
        }
    }

    private void Tick()
    {
        string? stuck;
        bool end;
        lock (gate) stuck = Watch(out end);
        if (stuck == null) return;
        ScriptLog.Error(stuck);
        if (end) options.EndClient?.Invoke(stuck);
    }

    // One look at the running call: arms the hook when a limit is passed; answers a stuck call's report, if one
    // is due, and whether to end the client for it.
    private string? Watch(out bool end)
    {
        end = false;
        if (hook == IntPtr.Zero) return null;
        if (!guard.InCall)
        {
            timedCall = -1;
            return null;
        }
        int call = guard.CallNumber;
        long now = options.Clock.GetTimestamp();
        if (call != timedCall)
        {
            timedCall = call;
            since = now;
            return null;
        }
        TimeSpan running = options.Clock.GetElapsedTime(since, now);
        if (running > options.WarnAfter && warnedCall != call)
        {
            warnedCall = call;
            warningCall = call;
            warning = $"a call into Lua has been running for {Seconds(running)} s";
            ArmAll();
        }
        if (running > options.StopAfter && stopCall != call)
        {
            stopCall = call;
            stopText = $"script stopped: one call into Lua ran for {Seconds(running)} s, past the limit of {Limit(options.StopAfter)} s";
            stopArmed = now;
            stopHeard = false;
            ArmAll();
            return null;
        }
        // The hook runs at the next instruction; a stop it has not heard a tick later is stuck in one library
        // function. Host code under the call is the host's own and is left to finish.
        if (stopCall != call || stopHeard || !guard.InLua || options.Clock.GetElapsedTime(stopArmed, now) < period) return null;
        end = running > options.EndAfter && !ended;
        if (stuckCall == call && !end) return null;
        stuckCall = call;
        ended |= end;
        IntPtr thread = resumed.Count > 0 ? resumed[^1] : mainThread;
        return $"script stuck: one call into Lua has run for {Seconds(running)} s inside a library function, where it cannot be stopped; "
            + (end ? $"the client ends now, past the limit of {Limit(options.EndAfter)} s" : $"the client ends if it still runs at {Limit(options.EndAfter)} s")
            + "\n" + LuaStackText.Read(thread);
    }

    private void ArmAll()
    {
        Arm(mainThread);
        foreach (IntPtr thread in resumed) Arm(thread);
    }

    // Every instruction calls the hook from now on, until it is told to go on (see Verdict).
    private void Arm(IntPtr thread) => LuaHookCalls.lua_sethook(thread, hook, LuaHookCalls.MaskCount, 1);

    private static string Seconds(TimeSpan time) => time.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);

    private static string Limit(TimeSpan time) => time.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);
}
