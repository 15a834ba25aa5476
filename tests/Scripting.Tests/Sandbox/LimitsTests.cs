/*
 * Tests what stops a runaway script: the memory limit of a state, and the watchdog that first logs
 * a long call, then breaks it, and at last asks for the client to end. Time is simulated:
 * ManualClock stands in for both the clock and the timer, so the watchdog looks when a test calls
 * Tick. The ticks come from a second thread while Lua spins, from Lua itself through watch.tick,
 * or from the test thread while Lua runs elsewhere. Most tests end by running a small script on
 * the same host, to show that it is still usable.
 */
namespace Scripting.Tests.Sandbox;

/// <summary>The state's memory limit and the watchdog on calls that do not return.</summary>
public sealed class LimitsTests
{
    /// <summary>
    /// 32 MB, the figure that the host's error message must repeat.
    /// </summary>
    private const long Limit = 32L * 1024 * 1024;

    /// <summary>The watchdog's clock and timer, both moved by the test: its verdicts follow the ticks it is given.</summary>
    private sealed class ManualClock : TimeProvider
    {
        /// <summary>
        /// In milliseconds, to match TimestampFrequency. It is moved on one thread and may be read
        /// on another, hence Interlocked.
        /// </summary>
        private long now;
        /// <summary>
        /// Null until a watchdog has asked for its timer, so Tick may be called only after a host
        /// was built with this clock.
        /// </summary>
        private TimerCallback? tick;

        public override long TimestampFrequency => 1000;

        public override long GetTimestamp() => Interlocked.Read(ref now);

        /// <summary>
        /// The due time and period are ignored, since no real timer runs. The callback is kept for
        /// Tick, which calls it with null instead of the state given here.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            tick = callback;
            return new NoTimer();
        }

        /// <summary>Moves the clock on and lets the watchdog look, on the calling thread.</summary>
        public void Tick(double seconds)
        {
            // The clock moves first, so the callback already sees the new time.
            Interlocked.Add(ref now, (long)(seconds * 1000));
            tick!(null);
        }

        /// <summary>
        /// From another thread, one tick a second of the clock while <paramref name="host"/> runs a call, up to the
        /// twelfth, which passes the stop limit; then no more, so the call has all the time it needs to hear the stop.
        /// </summary>
        public Task TickUntil(LuaHost host, CancellationToken done) => Task.Run(() =>
        {
            // Thread.Yield is the loop's step, so the thread gives way on every round, also while
            // the host is idle or the twelve ticks are spent. Ticks count only while a call runs,
            // so a late start of the call uses none up.
            for (int ticks = 0; !done.IsCancellationRequested; Thread.Yield())
                if (ticks < 12 && host.IsRunning)
                {
                    Tick(1);
                    ticks++;
                }
        });

        private sealed class NoTimer : ITimer
        {
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;
            public void Dispose() { }
            public ValueTask DisposeAsync() => ValueTask.CompletedTask;
        }
    }

    /// <summary>
    /// xunit builds a new instance for each test case, so no two cases share a clock.
    /// </summary>
    private readonly ManualClock clock = new();

    /// <summary>
    /// Builds a host that warns after 3 s and stops after 10 s of the manual clock. Its
    /// watch.tick(seconds) lets a script move that clock from inside its own call, on the thread
    /// that runs Lua.
    /// </summary>
    private LuaHost Watched()
    {
        var host = new LuaHost(new LuaHostOptions { WarnAfter = TimeSpan.FromSeconds(3), StopAfter = TimeSpan.FromSeconds(10), Clock = clock });
        host.RegisterModule("watch", [new("tick", L =>
        {
            clock.Tick(L.ToNumber(1));
            // The number of results left for Lua: none.
            return 0;
        })]);
        return host;
    }

    /// <summary>Runs <paramref name="code"/> while another thread ticks the watchdog, a second of the clock each time.</summary>
    private LuaScriptException Stopped(LuaHost host, string code, string chunkName = "=chunk")
    {
        using var done = new CancellationTokenSource();
        Task ticking = clock.TickUntil(host, done.Token);
        try
        {
            return Assert.Throws<LuaScriptException>(() => host.DoString(code, chunkName));
        }
        finally
        {
            // The ticking thread reads the host, so it has to be finished before the caller
            // disposes the host, also when the assertion fails.
            done.Cancel();
            Wait.For(ticking);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_allocation_past_the_limit_is_a_lua_error_the_script_or_the_host_catches(bool nativeAllocator)
    {
        using var host = new LuaHost(new LuaHostOptions { MemoryLimitBytes = Limit }, nativeAllocator);

        // One string of 64 MB is twice the limit, so this single allocation fails and the script's
        // own pcall catches it. The loop below reaches the limit in small steps, with no pcall, so
        // its error arrives in the host.
        object?[] caught = host.DoString("return pcall(string.rep, 'x', 64 * 1024 * 1024)");
        var uncaught = Assert.Throws<LuaScriptException>(() => host.DoString("hog = {} for i = 1, 1e8 do hog[i] = ('x'):rep(100) .. i end"));

        // The script sees Lua's plain message; the exception in the host also names the limit.
        Assert.Equal(new object?[] { false, "not enough memory" }, caught);
        Assert.Equal("not enough memory (the Lua state's memory limit of 32 MB is reached)", uncaught.Message);
        // The global hog still holds the memory after the error, so it has to be cleared and
        // collected before usage can fall below 1 MB.
        Assert.Equal(2, host.DoString("hog = nil collectgarbage() return 1 + 1")[0]);
        Assert.InRange(host.MemoryKB, 0, 1024);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Host_code_pushing_values_past_the_limit_never_fails(bool nativeAllocator)
    {
        using var host = new LuaHost(new LuaHostOptions { MemoryLimitBytes = Limit }, nativeAllocator);
        // Fills the state up to its limit. The error is caught in Lua and hog stays reachable, so
        // the next push from the host finds no room left.
        host.DoString("hog = {} pcall(function() for i = 1, 1e8 do hog[i] = ('x'):rep(100) .. i end end)");

        host.SetGlobal("extra", new string('y', 4 * 1024 * 1024));

        // The push went through by exceeding the limit, not by dropping the value: usage is above
        // it here, and the whole string is still there once hog is gone.
        Assert.True(host.MemoryKB * 1024L > Limit);
        Assert.Equal(4 * 1024 * 1024, host.DoString("hog = nil collectgarbage() return #extra")[0]);
    }

    [Fact]
    public void A_call_that_never_returns_is_reported_with_its_traceback_then_stopped_and_the_host_goes_on()
    {
        using var log = new LogCapture();
        using var host = Watched();

        // The clock moves in whole seconds, so 4.0 is the first reading past the warning limit of
        // 3 s, and 11.0 the first past the stop limit of 10 s.
        LuaScriptException stopped = Stopped(host, "local function spin() while true do end end spin()", "=stuck.lua");

        Assert.StartsWith("stuck.lua:1: script stopped: one call into Lua ran for 11.0 s, past the limit of 10 s", stopped.Message);
        string warning = Assert.Single(log.Errors);
        Assert.StartsWith("a call into Lua has been running for 4.0 s\nstack traceback:\n\tstuck.lua:1: in local 'spin'", warning);
        Assert.Equal(2, host.DoString("return 1 + 1")[0]);
    }

    /// <summary>
    /// A stop raised just once would be swallowed by pcall, by an error handler that spins itself,
    /// or by the coroutine it hits, and the outer loop would go on. So the rows nest endless loops
    /// at each of these places.
    /// </summary>
    [Theory]
    [InlineData("while true do pcall(function() while true do end end) end")]
    [InlineData("while true do xpcall(function() while true do end end, function(e) return e end) end")]
    [InlineData("xpcall(function() while true do end end, function(e) while true do end end)")]
    [InlineData("xpcall(error, function(e) while true do end end)")]
    [InlineData("while true do xpcall(function() while true do end end, function(e) return xpcall(error, function() while true do end end) end) end")]
    [InlineData("local co = coroutine.wrap(function() while true do end end) while true do pcall(co) end")]
    [InlineData("local co = coroutine.create(function() while true do end end) while true do coroutine.resume(co) end")]
    [InlineData("local co = coroutine.create(function() while true do end end) coroutine.resume(co) while true do end")]
    public void Neither_pcall_nor_a_coroutine_can_hold_a_stopped_call(string code)
    {
        using var log = new LogCapture();
        using var host = Watched();

        Assert.Contains("script stopped", Stopped(host, code).Message);
        // One call gives one warning, however often the script catches the stop.
        Assert.Single(log.Errors);
        // The loop runs to its end, so the stop does not linger into the next call.
        Assert.Equal(3, host.DoString("local n = 0 for i = 1, 3 do n = n + 1 end return n")[0]);
    }

    // A backtracking pattern runs inside one call of string.gsub, where no hook fires: about a second and a half
    // here. Its first match calls ready(), after which the thread stays in the library function to its end.
    [Fact]
    public void A_call_stuck_in_a_library_function_is_reported_by_the_watchdog_and_ends_the_client_past_the_second_limit()
    {
        using var log = new LogCapture();
        // Set on the thread that runs Lua and read on the test thread, hence the Volatile access.
        bool inside = false;
        var ends = new List<string>();
        using var host = new LuaHost(new LuaHostOptions
        {
            WarnAfter = TimeSpan.FromSeconds(3), StopAfter = TimeSpan.FromSeconds(10), EndAfter = TimeSpan.FromSeconds(30), Clock = clock,
            EndClient = reason => { lock (ends) ends.Add(reason); },
        });
        host.RegisterModule("watch", [new("ready", _ =>
        {
            Volatile.Write(ref inside, true);
            return 0;
        })]);

        // Lua runs on another thread, so the test thread is free to move the clock. The pattern
        // matches at once at the leading 'b', with every 'a*' empty, and calls ready(). From the
        // next position no 'b' follows, so the matcher tries about 40 million ways to share 14
        // letters among 14 stars before it gives up there.
        Task<LuaScriptException> run = Task.Run(() => Assert.Throws<LuaScriptException>(() =>
            host.DoString("local s = 'b' .. ('a'):rep(14) local n = s:gsub(('a*'):rep(14) .. 'b', watch.ready) return n", "=pattern.lua")));
        try
        {
            // A run that fails early also ends the wait, so the assertions below report the
            // failure instead of a timeout.
            Wait.Until(() => Volatile.Read(ref inside) || run.IsCompleted, what: () => "the pattern's first match");
            while (!run.IsCompleted && Ended() == 0) clock.Tick(1);
        }
        finally
        {
            // The state closes only once its call has returned.
            Wait.Until(() => run.IsCompleted, what: () => "the end of the pattern");
        }

        // The loop stops ticking at the first request to end the client, so exactly one is
        // expected.
        Assert.Equal(1, Ended());
        var stuck = log.Errors.Where(e => e.StartsWith("script stuck", StringComparison.Ordinal)).ToList();
        // One report comes once the stop has gone unheard, at 12 s, the other with the end at 31
        // s, the first whole second past 30.
        Assert.Equal(2, stuck.Count);
        Assert.StartsWith("script stuck: one call into Lua has run for 12.0 s inside a library function, where it cannot be stopped; the client ends if it still runs at 30 s", stuck[0]);
        Assert.Contains("\t[C] in function 'gsub'\n\tpattern.lua:1", stuck[0]);
        Assert.StartsWith("script stuck: one call into Lua has run for 31.0 s inside a library function, where it cannot be stopped; the client ends now, past the limit of 30 s", stuck[1]);
        Assert.Equal(stuck[1], ends[0]);
        // Once the library call returns, the stop armed for it breaks the call at its next instruction.
        Assert.Contains("script stopped", Wait.For(run).Message);
        Assert.Equal(2, host.DoString("return 1 + 1")[0]);

        int Ended()
        {
            lock (ends) return ends.Count;
        }
    }

    [Fact]
    public void Every_outermost_call_gets_its_own_time()
    {
        using var log = new LogCapture();
        using var host = Watched();
        // watch.tick(0) lets the watchdog look early in the call without moving the clock; the
        // second tick then adds the call's whole running time.
        host.DoString("function work(seconds) watch.tick(0) watch.tick(seconds) end");

        // Five calls of 2 s add up to 10 s, far past the warning limit of 3 s, so a time carried
        // over from call to call would be logged.
        for (int call = 0; call < 5; call++) host.CallFunction("work", 2);
        Assert.Empty(log.Errors);

        host.CallFunction("work", 4);
        Assert.StartsWith("a call into Lua has been running for 4.0 s", Assert.Single(log.Errors));
    }
}
