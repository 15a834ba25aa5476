namespace CustomFramework;

/// <summary>Stores distinct values under ids handed out from 1 upwards; ids are never reused.</summary>
public class TUniqueTable<V>
{
    protected uint mUniqueCode;
    protected readonly Dictionary<uint, V> mMap = new();

    /// <summary>The new id of <paramref name="value"/>, or 0 when an equal value is already held.</summary>
    public uint Push(V value)
    {
        if (mMap.ContainsValue(value)) return 0;
        uint id = ++mUniqueCode;
        mMap[id] = value;
        return id;
    }

    public V? Get(uint id) => mMap.TryGetValue(id, out V? value) ? value : default;

    public V? this[uint id] => Get(id);

    public void Remove(uint id) => mMap.Remove(id);

    public void Clear() => mMap.Clear();

    public virtual void Dispose() => Clear();
}
