namespace Engine;

/// <summary>
/// Work that runs off the main thread and is finished on the thread that first sees it done. A task that
/// yields the operation resumes in the first frame after the work has ended.
/// </summary>
public abstract class AsyncRequest : CustomYieldInstruction
{
    private readonly Task work;
    private readonly object gate = new();
    private bool finished;

    /// <param name="work">Background work that reports its failures in its result, never by faulting.</param>
    protected AsyncRequest(Task work) => this.work = work;

    public bool isDone
    {
        get
        {
            lock (gate)
            {
                if (finished || !work.IsCompleted) return finished;
                finished = true;
                Finish();
                return true;
            }
        }
    }

    public float progress => isDone ? 1f : 0f;

    public override bool keepWaiting => !isDone;

    /// <summary>Blocks the calling thread until the work has ended, then finishes the operation.</summary>
    public void WaitForCompletion()
    {
        ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
        _ = isDone;
    }

    /// <summary>Runs once, on the thread that first sees the work done.</summary>
    protected abstract void Finish();
}
