namespace Scripting.Binding;

/// <summary>
/// Host objects currently referenced from Lua, by the handle stored in their userdata: a slot number, so
/// finding the object of a handle is one array read. A reference-type object keeps one handle however
/// often it is pushed; every userdata holding the handle counts once, and the slot is freed when the last
/// of them is collected.
/// </summary>
internal sealed class ObjectRegistry
{
    private struct Entry
    {
        public object? Value;
        public int Holders;
        public int NextFree;
    }

    private readonly Dictionary<object, int> _byObject = new(ReferenceEqualityComparer.Instance);
    private Entry[] _entries = new Entry[256];
    private int _used;
    private int _firstFree = -1;

    public int Count { get; private set; }

    public bool TryGetHandle(object value, out long handle)
    {
        bool found = _byObject.TryGetValue(value, out int slot);
        handle = slot;
        return found;
    }

    /// <summary>Takes one more holder on the object's handle, creating the handle when needed.</summary>
    public long Acquire(object value)
    {
        bool shared = !value.GetType().IsValueType;
        if (shared && _byObject.TryGetValue(value, out int existing))
        {
            _entries[existing].Holders++;
            return existing;
        }
        int slot = TakeSlot();
        _entries[slot] = new Entry { Value = value, Holders = 1, NextFree = -1 };
        Count++;
        if (shared) _byObject[value] = slot;
        return slot;
    }

    public object? Get(long handle) => (ulong)handle < (ulong)_used ? _entries[handle].Value : null;

    public void Release(long handle)
    {
        if ((ulong)handle >= (ulong)_used) return;
        ref Entry entry = ref _entries[handle];
        if (entry.Value == null || --entry.Holders > 0) return;
        if (!entry.Value.GetType().IsValueType) _byObject.Remove(entry.Value);
        entry = new Entry { NextFree = _firstFree };
        _firstFree = (int)handle;
        Count--;
    }

    public IReadOnlyList<object> Snapshot()
    {
        var values = new List<object>(Count);
        for (int i = 0; i < _used; i++)
            if (_entries[i].Value is { } value) values.Add(value);
        return values;
    }

    public void Clear()
    {
        _byObject.Clear();
        Array.Clear(_entries);
        _used = 0;
        _firstFree = -1;
        Count = 0;
    }

    private int TakeSlot()
    {
        if (_firstFree >= 0)
        {
            int free = _firstFree;
            _firstFree = _entries[free].NextFree;
            return free;
        }
        if (_used == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        return _used++;
    }
}
