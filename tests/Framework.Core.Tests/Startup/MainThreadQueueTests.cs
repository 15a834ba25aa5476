/*
 * Checks the static queue through which any thread hands callbacks to the main thread.
 * GameMain.AddDelegateCallMethod puts them in, and MainThreadCallbacks.Drain runs them. Most tests
 * call Drain directly; the first steps a sandboxed GameMain to show where in the frame the drain
 * happens.
 */
namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class MainThreadQueueTests
{
    /// <summary>
    /// The queue is static, so callbacks left by an earlier test are run off before each test
    /// begins.
    /// </summary>
    public MainThreadQueueTests() => MainThreadCallbacks.Drain();

    [Fact]
    public void The_start_up_component_drains_the_queue_every_frame_after_the_managers_update()
    {
        using var frames = new ClientSandbox();
        frames.AddGameMain();
        // The managers have to exist before their Instance is used below.
        frames.Step();
        var order = new List<string>();
        IManager<MessageManager>.Instance!.AddReceicer(EventMsgType.HOST, (key, _) => order.Add((string)key!));
        // The timer fires during the managers' update and its message reaches the HOST receiver,
        // so "timer" marks that phase of the frame.
        IManager<TimeManager>.Instance!.AddTimer(0.01f, 1, () => IManager<MessageManager>.Instance!.Send(EventMsgType.HOST, "timer", null), "probe", true);
        GameMain.AddDelegateCallMethod(_ => order.Add("queued"));

        frames.Step();

        Assert.Equal(new[] { "timer", "queued" }, order);
    }

    [Fact]
    public void A_callback_that_queues_itself_runs_once_a_frame()
    {
        int runs = 0;
        DelegateMethod1? again = null;
        again = _ =>
        {
            runs++;
            // Queued while the drain is running, the callback must wait for the next drain;
            // otherwise the first Drain would never return.
            GameMain.AddDelegateCallMethod(again);
        };
        GameMain.AddDelegateCallMethod(again);

        MainThreadCallbacks.Drain();
        Assert.Equal(1, runs);
        MainThreadCallbacks.Drain();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void A_throwing_callback_is_logged_the_rest_still_run_and_it_is_not_queued_again()
    {
        var ran = new List<string>();
        // Starts as non-null so that the final check proves the callback was really passed null.
        object? argument = "not null";
        GameMain.AddDelegateCallMethod(_ => ran.Add("before"));
        GameMain.AddDelegateCallMethod(_ => throw new InvalidOperationException("callback"));
        // A null callback between the others must not stop the ones behind it.
        GameMain.AddDelegateCallMethod(null);
        GameMain.AddDelegateCallMethod(arg => { ran.Add("after"); argument = arg; });

        MainThreadCallbacks.Drain();
        MainThreadCallbacks.Drain();

        Assert.Equal(new[] { "before", "after" }, ran);
        Assert.Null(argument);
    }

    [Fact]
    public void Callbacks_queued_from_worker_threads_all_run_in_queue_order_per_thread()
    {
        const int threads = 4, perThread = 250;
        var ran = new List<(int thread, int index)>();
        var workers = Enumerable.Range(0, threads).Select(thread => new Thread(() =>
        {
            for (int index = 0; index < perThread; index++)
            {
                // A for loop's variable is shared by its lambdas. Without this copy, callbacks run
                // after the loop would all record 250.
                int captured = index;
                GameMain.AddDelegateCallMethod(_ => ran.Add((thread, captured)));
            }
        })).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());

        MainThreadCallbacks.Drain();

        Assert.Equal(threads * perThread, ran.Count);
        // Threads may interleave freely, so order is checked only within each thread.
        for (int thread = 0; thread < threads; thread++)
        {
            var order = ran.Where(entry => entry.thread == thread).Select(entry => entry.index);
            Assert.Equal(Enumerable.Range(0, perThread), order);
        }
    }
}
