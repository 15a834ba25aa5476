/*
 * Keeps started tasks in one list and advances them from two phase methods, each of which steps a
 * copy of that list and then drops the finished entries. Stopping only marks a task's handle, so
 * its entry stays listed until a phase ends. A task's first step runs inside Start, outside the
 * phase loops.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Resumes tasks at their wait points: after the updates (next frame, seconds, other tasks, custom
/// conditions) and at the end of the frame.
/// </summary>
internal static class TaskScheduler
{
    private static readonly List<RunningTask> tasks = [];
    private static readonly List<RunningTask> snapshot = [];
    private static int endPhasesRun;

    public static void Reset()
    {
        foreach (RunningTask task in tasks) task.Stop();
        tasks.Clear();
        endPhasesRun = 0;
    }

    /// <summary>Starts a task on its host and runs its first step at once.</summary>
    public static Coroutine Start(Behaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new RunningTask(host, routine);
        if (!host.isActiveAndEnabled)
        {
            Debug.LogError($"A task cannot start on {host.name}: the behaviour is inactive, disabled or destroyed.");
            task.Stop();
            return task.Handle;
        }
        // Listed before its first step so that a StopAll call made within that step finds it.
        tasks.Add(task);
        task.Step(Time.frameCount, endPhasesRun);
        return task.Handle;
    }

    public static void Stop(Behaviour host, Coroutine? handle)
    {
        if (handle is null) return;
        foreach (RunningTask task in tasks)
            if (ReferenceEquals(task.Handle, handle) && ReferenceEquals(task.Host, host)) task.Stop();
    }

    public static void StopAll(Behaviour host)
    {
        foreach (RunningTask task in tasks)
            if (ReferenceEquals(task.Host, host)) task.Stop();
    }

    public static void RunFramePhase()
    {
        int frame = Time.frameCount;
        // A step may start tasks and grow the live list, which would break a loop running directly
        // over it.
        TakeSnapshot();
        foreach (RunningTask task in snapshot)
            if (task.IsReadyForFramePhase(frame)) task.Step(frame, endPhasesRun);
        RemoveFinished();
    }

    public static void RunEndOfFramePhase()
    {
        // Raised before the checks: a task that yielded after phase 4 recorded 4 and resumes in
        // phase 5; yielding again there records 5, so it waits for phase 6.
        int phase = ++endPhasesRun;
        TakeSnapshot();
        foreach (RunningTask task in snapshot)
            if (task.IsReadyForEndPhase(phase)) task.Step(Time.frameCount, phase);
        RemoveFinished();
    }

    private static void TakeSnapshot()
    {
        snapshot.Clear();
        snapshot.AddRange(tasks);
    }

    private static void RemoveFinished() => tasks.RemoveAll(static t => t.Handle.IsDone);
}
