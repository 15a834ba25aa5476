namespace CustomFramework;

/// <summary>
/// Repeating and one-shot timers keyed by a 64-bit id, fired at most once each per <see cref="Tick"/>.
/// </summary>
internal sealed class TimerList
{
    private static readonly Predicate<TimerNode> IsComplete = node => node.IsComplete;

    private readonly List<TimerNode> nodes = new(512);
    private long uid;
    private bool ticking;

    public int Count => nodes.Count;

    /// <summary>Next id; shared with <see cref="Add"/>, so ids never repeat.</summary>
    public long NextUid() => ++uid;

    public long Add(float interval, int num, DelegateMethod0? callback, string key, bool ignoreScale)
    {
        if (num == 0) return 0;
        if (callback == null)
        {
            LogHelper.LogError("{0} Timer has no callback, not added!", key);
            return 0;
        }

        long id = NextUid();
        if (interval == 0)
        {
            // No guard here: the caller sees its own callback's failure.
            callback();
            return id;
        }

        nodes.Add(new TimerNode
        {
            interval = interval,
            num = num,
            callback = callback,
            uid = id,
            key = key,
            ignoreScale = ignoreScale,
        });
        return id;
    }

    public void Remove(long id)
    {
        int index = IndexOf(id);
        if (index < 0) return;

        if (ticking)
        {
            // Removing now would shift the records under the running pass; the sweep takes it out.
            var node = nodes[index];
            node.IsComplete = true;
            nodes[index] = node;
        }
        else
        {
            nodes.RemoveAt(index);
        }
    }

    public void Pause(long id, bool value)
    {
        int index = IndexOf(id);
        if (index < 0) return;
        var node = nodes[index];
        node.IsPause = value;
        nodes[index] = node;
    }

    /// <summary>Advances every running timer by one frame and fires those that are due.</summary>
    public void Tick(float scaledDelta, float unscaledDelta)
    {
        ticking = true;
        try
        {
            // Timers added by a callback are reached in the same pass.
            for (int index = 0; index < nodes.Count; index++)
            {
                var node = nodes[index];
                if (node.IsPause || node.IsComplete) continue;

                node.time += node.ignoreScale ? unscaledDelta : scaledDelta;
                if (node.time < node.interval)
                {
                    nodes[index] = node;
                    continue;
                }

                if (node.num > 0) node.num--;
                node.time -= node.interval;
                if (node.num == 0) node.IsComplete = true;
                // Stored before the call, so what the callback does to the list is never overwritten.
                nodes[index] = node;

                try
                {
                    node.callback();
                }
                catch (Exception e)
                {
                    LogHelper.LogError("{0} Timer Callback Execute Exception : {1}!", node.key, e.Message);
                }
            }
        }
        finally
        {
            ticking = false;
            nodes.RemoveAll(IsComplete);
        }
    }

    private int IndexOf(long id)
    {
        for (int index = 0; index < nodes.Count; index++)
        {
            if (nodes[index].uid == id && !nodes[index].IsComplete) return index;
        }
        return -1;
    }
}
