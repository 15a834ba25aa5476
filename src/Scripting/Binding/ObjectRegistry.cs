namespace Scripting.Binding;

/// <summary>
/// Host objects currently referenced from Lua, by the handle stored in their userdata.
/// A reference-type object keeps one handle however often it is pushed; every userdata holding
/// the handle counts once, and the entry goes when the last of them is collected.
/// </summary>
internal sealed class ObjectRegistry
{
    private sealed class Entry(object value)
    {
        public readonly object Value = value;
        public int Holders;
    }

    private readonly Dictionary<long, Entry> _byHandle = [];
    private readonly Dictionary<object, long> _byObject = new(ReferenceEqualityComparer.Instance);
    private long _nextHandle = 1;

    public int Count => _byHandle.Count;

    public bool TryGetHandle(object value, out long handle) => _byObject.TryGetValue(value, out handle);

    /// <summary>Takes one more holder on the object's handle, creating the handle when needed.</summary>
    public long Acquire(object value)
    {
        bool shared = !value.GetType().IsValueType;
        if (shared && _byObject.TryGetValue(value, out long existing))
        {
            _byHandle[existing].Holders++;
            return existing;
        }
        long handle = _nextHandle++;
        _byHandle[handle] = new Entry(value) { Holders = 1 };
        if (shared) _byObject[value] = handle;
        return handle;
    }

    public object? Get(long handle) => _byHandle.TryGetValue(handle, out var entry) ? entry.Value : null;

    public void Release(long handle)
    {
        if (!_byHandle.TryGetValue(handle, out var entry) || --entry.Holders > 0) return;
        _byHandle.Remove(handle);
        if (!entry.Value.GetType().IsValueType) _byObject.Remove(entry.Value);
    }

    public IReadOnlyList<object> Snapshot() => _byHandle.Values.Select(e => e.Value).ToList();

    public void Clear()
    {
        _byHandle.Clear();
        _byObject.Clear();
    }
}
