/*
 * Checks how CoroutineManager runs IEnumerator tasks on the GameMain object. Runner boots a
 * sandboxed GameMain and steps one frame, then each test adds tasks and steps further frames to
 * see when they resume. The last test builds a manager without a GameMain and expects it to refuse
 * work.
 */
using System.Collections;
using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class CoroutineManagerTests : IDisposable
{
    private readonly ClientSandbox frames = new();

    public void Dispose() => frames.Dispose();

    private CoroutineManager Runner()
    {
        // The one step creates the managers and leaves Time.frameCount at 1, the number the tests
        // below count from.
        frames.AddGameMain();
        frames.Step();
        return IManager<CoroutineManager>.Instance!;
    }

    [Fact]
    public void The_first_step_runs_inside_AddCoroutine_and_a_null_yield_waits_one_frame()
    {
        var runner = Runner();
        var steps = new List<int>();

        IEnumerator Task()
        {
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
        }

        Assert.NotNull(runner.AddCoroutine(Task()));
        // The first entry is there before any further frame is stepped, so AddCoroutine itself ran
        // the task up to its first yield.
        Assert.Equal(new[] { 1 }, steps);
        frames.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void Tasks_yielding_the_shared_half_second_each_wait_from_their_own_yield()
    {
        var runner = Runner();
        var resumed = new List<(string task, float at)>();

        IEnumerator Task(string name)
        {
            // Both tasks yield the same static object, so the elapsed time must be kept per
            // waiting task and not in that object.
            yield return CoroutineManager.WaitForSeconds;
            resumed.Add((name, Time.time));
        }

        runner.AddCoroutine(Task("first"));
        // The second task starts 0.2 seconds later, which is why its expected range is the first
        // one's moved by 0.2.
        frames.Step(0.2f);
        runner.AddCoroutine(Task("second"));
        for (int i = 0; i < 10; i++) frames.Step(0.1f);

        Assert.Equal("first", resumed[0].task);
        Assert.InRange(resumed[0].at, 0.5f, 0.65f);
        Assert.Equal("second", resumed[1].task);
        Assert.InRange(resumed[1].at, 0.7f, 0.85f);
    }

    [Fact]
    public void An_end_of_frame_wait_resumes_after_the_late_updates_of_the_same_frame()
    {
        var runner = Runner();
        var order = new List<string>();

        IEnumerator Waiter()
        {
            yield return null;
            order.Add("update phase " + Time.frameCount);
            yield return CoroutineManager.WaitForEndOfFrame;
            order.Add("end of frame " + Time.frameCount);
        }

        runner.AddCoroutine(Waiter());
        frames.Step();

        // Both entries carry frame 2: the wait ends in the same frame and does not slip into the
        // next.
        Assert.Equal(new[] { "update phase 2", "end of frame 2" }, order);
    }

    [Fact]
    public void A_task_can_wait_for_another_and_a_removed_task_never_resumes()
    {
        var runner = Runner();
        var order = new List<string>();

        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            order.Add("inner done");
        }

        IEnumerator Outer()
        {
            // Yielding the handle that AddCoroutine returns suspends the outer task until the
            // inner one has finished.
            yield return runner.AddCoroutine(Inner());
            order.Add("outer resumed");
        }

        IEnumerator Stopped()
        {
            yield return null;
            order.Add("stopped task resumed");
        }

        runner.AddCoroutine(Outer());
        var stopped = runner.AddCoroutine(Stopped());
        Assert.True(runner.RemoveCouroutine(stopped));
        // With a GameMain present, removing null also reports true; the test without one expects
        // false.
        Assert.True(runner.RemoveCouroutine(null));
        // Enough frames for the inner task's two waits and the outer resume, and for a removed
        // task to show up if it were still alive.
        for (int i = 0; i < 4; i++) frames.Step();

        Assert.Equal(new[] { "inner done", "outer resumed" }, order);
    }

    [Fact]
    public void Without_a_GameMain_object_nothing_runs_and_removal_reports_false()
    {
        // Built by hand and not by a boot, so there is no GameMain object to run the task on.
        var runner = new CoroutineManager();
        runner.Init();
        bool ran = false;

        IEnumerator Task()
        {
            // Set before any yield, so even a task run only to its first step would be noticed.
            ran = true;
            yield break;
        }

        Assert.Null(runner.AddCoroutine(Task()));
        Assert.False(ran);
        Assert.False(runner.RemoveCouroutine(null));
    }
}
