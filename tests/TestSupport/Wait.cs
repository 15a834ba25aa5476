using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// The one place tests wait in real time: for a worker thread, a socket, a server or a child process to show
/// that it has done its part, through a condition it sets. Nothing here advances a game clock: a caller that
/// steps frames while it waits steps them without moving time, so no game-time time-out can overtake a slow
/// worker. The cap only guards against a hang; it never decides a pass.
/// </summary>
public static class Wait
{
    public static readonly TimeSpan HangCap = TimeSpan.FromMinutes(3);

    /// <summary>Until <paramref name="signalled"/> holds, running <paramref name="meanwhile"/> between looks.</summary>
    /// <param name="what">What is awaited, for the hang report.</param>
    /// <param name="sleep">Sleep a millisecond between looks; off, only yield the processor, for a caller whose every look does work.</param>
    public static void Until(Func<bool> signalled, Action? meanwhile = null, Func<string>? what = null, bool sleep = true)
    {
        var clock = Stopwatch.StartNew();
        while (!signalled())
        {
            if (clock.Elapsed > HangCap) throw new TimeoutException($"still waiting after {HangCap.TotalMinutes} minutes: {what?.Invoke() ?? "the condition"}");
            meanwhile?.Invoke();
            // The one sleep the tests have.
#pragma warning disable RS0030
            if (sleep) Thread.Sleep(1);
#pragma warning restore RS0030
            else Thread.Yield();
        }
    }

    /// <summary>The task's result once it has finished.</summary>
    public static T For<T>(Task<T> task)
    {
        Until(() => task.IsCompleted, what: () => "a task");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Blocks until the task has finished; its failure is thrown here.</summary>
    public static void For(Task task)
    {
        Until(() => task.IsCompleted, what: () => "a task");
        task.GetAwaiter().GetResult();
    }
}
