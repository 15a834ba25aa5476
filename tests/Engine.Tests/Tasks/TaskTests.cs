/*
 * Checks how tasks, written as iterators, run on a host behaviour: when they resume, how they nest
 * and wait for each other, and what ends them. A test starts iterators on a TaskHost, steps the
 * engine by hand and reads the outcome from a log list, a frame number or the Coroutine's IsDone.
 * Frames last 1/64 s, so the expected frame numbers follow from the wait times.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.Tasks;

public class TaskTests
{
    /// <summary>
    /// Written by WaitThenMark, since an iterator can't return a result. It is static and outlives
    /// a test, so a test that reads it must reset it first.
    /// </summary>
    private static int resumedInFrame;

    private static IEnumerator WaitThenMark(object? wait)
    {
        yield return wait;
        resumedInFrame = Time.frameCount;
    }

    /// <summary>
    /// 0.5 s is 32 frames of 1/64 s. At half speed scaled time gains only 1/128 s a frame, so the
    /// scaled wait takes 64 frames while the real-time one still takes 32.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, time scale, frame (of 1/64 s) in which a task started before the first frame resumes
        { "null", 1f, 1 },
        { "end of frame", 1f, 1 },
        { "0.5 s scaled", 1f, 32 },
        { "0.5 s scaled at half speed", 0.5f, 64 },
        { "0.5 s real at half speed", 0.5f, 32 },
    };

    /// <summary>
    /// Both scaled cases fall to the default arm, as they differ only in the time scale the test
    /// sets.
    /// </summary>
    private static object? MakeWait(string wait) => wait switch
    {
        "null" => null,
        "end of frame" => new WaitForEndOfFrame(),
        "0.5 s real at half speed" => new WaitForSecondsRealtime(0.5f),
        _ => new WaitForSeconds(0.5f),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_task_resumes_when_its_wait_holds(string wait, float timeScale, int expectedFrame)
    {
        var engine = new EngineFixture();
        var host = new SceneObject("Host").AddComponent<TaskHost>();
        Time.timeScale = timeScale;
        resumedInFrame = 0;

        Coroutine task = host.StartCoroutine(WaitThenMark(MakeWait(wait)));
        // The limit of 100 frames keeps a task that never resumes from hanging the run; the
        // longest case needs 64.
        for (int i = 0; i < 100 && !task.IsDone; i++) engine.Step();

        Assert.True(task.IsDone);
        Assert.Equal(expectedFrame, resumedInFrame);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("first");
        // Yields the bare iterator without StartCoroutine, so Inner runs as part of this task.
        yield return Inner(log);
        log.Add("after inner");
        yield return null;
        log.Add("last");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
        log.Add("inner resumed");
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_nested_iterators_run_in_place()
    {
        var engine = new EngineFixture();
        var host = new SceneObject("Host").AddComponent<TaskHost>();
        var log = new List<string>();

        Coroutine task = host.StartCoroutine(Steps(log));
        // No frame has passed yet: StartCoroutine itself ran the task into Inner, up to its first
        // yield.
        Assert.Equal(["first", "inner"], log);

        // One step finishes Inner and carries on in Steps up to its own yield, so returning from a
        // nested iterator costs no extra frame.
        engine.Step();
        Assert.Equal(["first", "inner", "inner resumed", "after inner"], log);
        engine.Step();
        Assert.True(task.IsDone);
        Assert.Equal("last", log[^1]);
    }

    private static IEnumerator WaitFor(Coroutine other, List<string> log)
    {
        yield return other;
        log.Add("other done at " + Time.frameCount);
    }

    [Fact]
    public void A_task_waits_for_another_task_to_finish()
    {
        var engine = new EngineFixture();
        var host = new SceneObject("Host").AddComponent<TaskHost>();
        var log = new List<string>();
        // 0.1 s is 6.4 frames, so the wait ends in frame 7, and the task waiting on this one
        // resumes in that same frame.
        Coroutine slow = host.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f)));

        host.StartCoroutine(WaitFor(slow, log));
        engine.Steps(10);

        Assert.Equal(["other done at 7"], log);
    }

    [Fact]
    public void Two_tasks_yielding_one_shared_wait_each_wait_their_own_time()
    {
        var engine = new EngineFixture();
        var host = new SceneObject("Host").AddComponent<TaskHost>();
        // The second task starts after 15 frames and must end at 15 + 32 = 47. Progress kept in
        // the shared wait object would mix up the two tasks' times.
        var shared = new WaitForSeconds(0.5f);
        var ends = new List<int>();
        IEnumerator Wait() { yield return shared; ends.Add(Time.frameCount); }

        host.StartCoroutine(Wait());
        engine.Steps(15);
        host.StartCoroutine(Wait());
        engine.Steps(60);

        Assert.Equal([32, 47], ends);
    }

    private static IEnumerator Throws(List<string> log)
    {
        log.Add("before");
        yield return null;
        throw new InvalidOperationException("task failed");
    }

    [Fact]
    public void An_exception_ends_that_task_only_and_is_logged()
    {
        var engine = new EngineFixture();
        var host = new SceneObject("Host").AddComponent<TaskHost>();
        var log = new List<string>();
        // Starting only reaches the yield; the exception comes in the first step, while the
        // healthy task is still waiting.
        Coroutine failing = host.StartCoroutine(Throws(log));
        Coroutine healthy = host.StartCoroutine(WaitThenMark(new WaitForSeconds(0.1f)));

        engine.Steps(10);

        Assert.True(failing.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Contains(("InvalidOperationException: task failed", LogType.Exception), engine.Logged);
    }

    private static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void Tasks_stop_with_their_host(string how)
    {
        var engine = new EngineFixture();
        var host = new SceneObject("Host").AddComponent<TaskHost>();
        var log = new List<string>();
        Coroutine task = host.StartCoroutine(Forever(log));
        engine.Step();

        switch (how)
        {
            case "disable": host.enabled = false; break;
            case "deactivate": host.gameObject.SetActive(false); break;
            case "destroy": Object.DestroyImmediate(host.gameObject); break;
            case "stop": host.StopCoroutine(task); break;
            default: host.StopAllCoroutines(); break;
        }
        // One "tick" came from StartCoroutine and one from the step before the stop, so the count
        // must still be 2 after these frames.
        engine.Steps(3);

        Assert.True(task.IsDone);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_task_cannot_start_on_a_disabled_host()
    {
        var engine = new EngineFixture();
        var host = new SceneObject("Host").AddComponent<TaskHost>();
        host.enabled = false;
        var log = new List<string>();

        // A refused start still returns a Coroutine, already done, and the iterator's body has not
        // run at all.
        Coroutine task = host.StartCoroutine(Forever(log));

        Assert.True(task.IsDone);
        Assert.Empty(log);
        Assert.Contains(engine.Logged, l => l.Type == LogType.Error);
    }
}
