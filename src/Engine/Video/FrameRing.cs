namespace Engine;

/// <summary>
/// Decoded frames handed from the decoding thread to the main thread without copying or allocating: a fixed set
/// of pixel arrays go round, filled by the decoder, shown (swapped into the player's texture) and given back. The
/// decoder waits while every array is in use; an end-of-pass mark travels in order with the frames.
/// </summary>
internal sealed class FrameRing
{
    private readonly object gate = new();
    private readonly Color32[][] free;
    private readonly Color32[]?[] ready;
    private int freeCount;
    private int head;
    private int readyCount;
    private bool closed;

    public FrameRing(int buffers, int pixelCount)
    {
        free = new Color32[buffers][];
        for (int i = 0; i < buffers; i++) free[i] = new Color32[pixelCount];
        freeCount = buffers;
        // Every array can be waiting, with an end mark behind each pass.
        ready = new Color32[]?[buffers * 2];
    }

    /// <summary>An array to fill, waiting until one is given back; null once the ring is closed.</summary>
    public Color32[]? TakeFree()
    {
        lock (gate)
        {
            while (freeCount == 0 && !closed) Monitor.Wait(gate);
            return closed ? null : free[--freeCount];
        }
    }

    public void GiveBack(Color32[] pixels)
    {
        lock (gate)
        {
            free[freeCount++] = pixels;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>A filled frame, or (null) the end of a pass; waits for room, false once closed.</summary>
    public bool Publish(Color32[]? pixels)
    {
        lock (gate)
        {
            while (readyCount == ready.Length && !closed) Monitor.Wait(gate);
            if (closed) return false;
            ready[(head + readyCount++) % ready.Length] = pixels;
            Monitor.PulseAll(gate);
            return true;
        }
    }

    /// <summary>The oldest waiting entry: pixels, or null for the end of a pass. False when none waits.</summary>
    public bool TryTake(out Color32[]? pixels)
    {
        lock (gate)
        {
            pixels = null;
            if (readyCount == 0) return false;
            pixels = ready[head];
            ready[head] = null;
            head = (head + 1) % ready.Length;
            readyCount--;
            Monitor.PulseAll(gate);
            return true;
        }
    }

    public bool HasWaiting
    {
        get
        {
            lock (gate) return readyCount > 0;
        }
    }

    /// <summary>Wakes and ends a waiting decoder; nothing is handed out after this.</summary>
    public void Close()
    {
        lock (gate)
        {
            closed = true;
            Monitor.PulseAll(gate);
        }
    }
}
