namespace Engine;

/// <summary>
/// Folds an error written again and again, such as one raised every frame: its first occurrence is shown,
/// then only its 2nd, 4th, 8th ... occurrence, each saying how often it has come so far. Remembers a bounded
/// number of distinct messages; when that many are held it starts afresh.
/// </summary>
public sealed class LogRepeatFolder
{
    private readonly int capacity;
    private readonly Dictionary<(LogType, string), long> counts = new();

    public LogRepeatFolder(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        this.capacity = capacity;
    }

    public void Clear() => counts.Clear();

    /// <summary>
    /// Counts one more occurrence of the message. Answers 0 when this occurrence is folded away, otherwise how
    /// many times the message has been written, this one included (1 the first time).
    /// </summary>
    public long Occur(LogType type, string message)
    {
        var key = (type, message);
        if (!counts.TryGetValue(key, out long count) && counts.Count >= capacity) counts.Clear();
        counts[key] = ++count;
        return (count & (count - 1)) == 0 ? count : 0;
    }
}
