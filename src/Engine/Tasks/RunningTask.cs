using System.Collections;

namespace Engine;

/// <summary>
/// One task: a stack of iterators (a yielded iterator runs nested, then its parent resumes) and the
/// condition it is waiting for.
/// </summary>
internal sealed class RunningTask(Behaviour host, IEnumerator routine)
{
    private readonly Stack<IEnumerator> frames = new([routine]);
    private WaitKind wait;
    private float resumeAt;
    private int yieldedInFrame;
    private int yieldedAtEndPhase;
    private Coroutine? awaited;
    private CustomYieldInstruction? custom;

    public Behaviour Host { get; } = host;
    public Coroutine Handle { get; } = new();

    public void Stop() => Handle.IsDone = true;

    /// <summary>Ready in the update-phase check of this frame.</summary>
    public bool IsReadyForFramePhase(int frame)
    {
        if (Handle.IsDone || wait == WaitKind.EndOfFrame || yieldedInFrame >= frame) return false;
        return wait switch
        {
            WaitKind.ScaledTime => Time.time >= resumeAt,
            WaitKind.RealTime => Time.realtimeSinceStartup >= resumeAt,
            WaitKind.OtherTask => awaited!.IsDone,
            WaitKind.Custom => !custom!.keepWaiting,
            _ => true,
        };
    }

    /// <summary>Ready in the end-of-frame check numbered <paramref name="endPhase"/>.</summary>
    public bool IsReadyForEndPhase(int endPhase) => !Handle.IsDone && wait == WaitKind.EndOfFrame && yieldedAtEndPhase < endPhase;

    /// <summary>Runs the task up to its next wait; an exception ends the task and is logged.</summary>
    public void Step(int frame, int endPhase)
    {
        while (!Handle.IsDone)
        {
            IEnumerator current = frames.Peek();
            bool moved;
            try
            {
                moved = current.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                Debug.LogException(e);
                return;
            }
            if (Handle.IsDone) return;
            if (!moved)
            {
                frames.Pop();
                if (frames.Count == 0) Stop();
                continue;
            }
            if (Suspend(current.Current, frame, endPhase)) return;
        }
    }

    /// <summary>Records the yielded wait; false when the task may go on at once.</summary>
    private bool Suspend(object? yielded, int frame, int endPhase)
    {
        yieldedInFrame = frame;
        yieldedAtEndPhase = endPhase;
        switch (yielded)
        {
            case IEnumerator nested:
                frames.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone) return false;
                wait = WaitKind.OtherTask;
                awaited = other;
                return true;
            case WaitForEndOfFrame:
                wait = WaitKind.EndOfFrame;
                return true;
            case WaitForSeconds seconds:
                wait = WaitKind.ScaledTime;
                resumeAt = Time.time + seconds.seconds;
                return true;
            case WaitForSecondsRealtime realSeconds:
                wait = WaitKind.RealTime;
                resumeAt = Time.realtimeSinceStartup + realSeconds.seconds;
                return true;
            case CustomYieldInstruction instruction:
                if (!instruction.keepWaiting) return false;
                wait = WaitKind.Custom;
                custom = instruction;
                return true;
            default:
                wait = WaitKind.NextFrame;
                return true;
        }
    }
}
