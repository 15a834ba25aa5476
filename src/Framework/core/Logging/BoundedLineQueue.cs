namespace CustomFramework;

/// <summary>
/// Log lines handed from any thread to the main thread. Holds at most its capacity; lines past it are
/// counted, not kept, so a thread that floods the log cannot exhaust memory.
/// </summary>
internal sealed class BoundedLineQueue(int capacity)
{
    private static readonly List<string> None = new();

    private readonly object gate = new();
    private List<string> lines = new();
    private int dropped;

    public void Add(string line)
    {
        lock (gate)
        {
            if (lines.Count < capacity) lines.Add(line);
            else dropped++;
        }
    }

    /// <summary>Everything queued, oldest first, and how many lines were dropped meanwhile; the queue is left empty.</summary>
    public (IReadOnlyList<string> Lines, int Dropped) TakeAll()
    {
        lock (gate)
        {
            if (lines.Count == 0 && dropped == 0) return (None, 0);
            (IReadOnlyList<string>, int) taken = (lines, dropped);
            lines = new List<string>();
            dropped = 0;
            return taken;
        }
    }
}
