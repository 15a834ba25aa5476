using System.Collections;

namespace CustomFramework;

/// <summary>
/// Array stack of fixed capacity: it warns and refuses instead of growing, so its storage is
/// allocated once. Positions taken by <see cref="RemoveAt"/> and <see cref="SetTopAt(int)"/>
/// count from 1 at the bottom; negative positions count from the top (-1 is the top).
/// </summary>
public class TStack<T> : IEnumerable<T>, IDisposable
{
    protected readonly T[] m_Objects;
    protected int m_TotalCount;
    protected int m_MaxCount;
    protected int m_StackIdxPtr;

    public TStack(int maxCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxCount);
        m_Objects = new T[maxCount];
        m_MaxCount = maxCount;
    }

    public T[] Elements => m_Objects;

    public int Count => m_TotalCount;

    /// <summary>The capacity limit; kept within the slots allocated at construction.</summary>
    public int MaxCount
    {
        get => m_MaxCount;
        set => m_MaxCount = Math.Clamp(value, 0, m_Objects.Length);
    }

    public bool Push(T param)
    {
        if (m_TotalCount >= m_MaxCount)
        {
            LogHelper.Warn("TStack<{0}> is Full[{1}]", typeof(T).Name, m_MaxCount);
            return false;
        }
        m_Objects[m_TotalCount++] = param;
        return true;
    }

    public T? Pop()
    {
        if (m_TotalCount == 0) return default;
        int top = --m_TotalCount;
        T item = m_Objects[top];
        m_Objects[top] = default!;
        return item;
    }

    public T? GetTop() => m_TotalCount == 0 ? default : m_Objects[m_TotalCount - 1];

    public T? Peek() => GetTop();

    public bool ContainsValue(T value) => IndexOf(value) >= 0;

    public bool CheckInStack(T value) => IndexOf(value) >= 0;

    /// <summary>Moves the first element equal to <paramref name="value"/> (from the bottom) to the top.</summary>
    public bool SetTop(T value)
    {
        int index = IndexOf(value);
        if (index < 0) return false;
        T item = m_Objects[index];
        RemoveSlot(index);
        return Push(item);
    }

    public bool RemoveAt(int index)
    {
        if (Math.Abs(index) > m_TotalCount)
        {
            LogHelper.Warn("TStack.RemoveAt({0}) out of range,TotalCount[{1}]", index, m_TotalCount);
            return false;
        }
        if (index == 0)
        {
            LogHelper.Warn("TStack.RemoveAt(0) is Invalid");
            return false;
        }
        RemoveSlot(ToPosition(index) - 1);
        return true;
    }

    public bool Remove(T param)
    {
        int index = IndexOf(param);
        if (index < 0) return false;
        RemoveSlot(index);
        return true;
    }

    /// <summary>Cuts the stack so that the element at <paramref name="index"/> becomes the top.</summary>
    public bool SetTopAt(int index)
    {
        if (Math.Abs(index) > m_TotalCount)
        {
            LogHelper.Warn("TStack.SetTopAt({0}) out of range, TotalCount[{1}]", index, m_TotalCount);
            return false;
        }
        if (index == -1 || index == m_TotalCount) return true;
        // Index 0 keeps the bottom element only.
        CutTo(index == 0 ? 1 : ToPosition(index));
        return true;
    }

    /// <summary>Cuts the stack so that the first element equal to <paramref name="param"/> becomes the top.</summary>
    public bool SetTopAt(T param)
    {
        if (param is null) return false;
        int index = IndexOf(param);
        if (index < 0) return false;
        CutTo(index + 1);
        return true;
    }

    /// <summary>Places the walking cursor <paramref name="pos"/> elements below the top.</summary>
    public void Seek(int pos)
    {
        m_StackIdxPtr = Math.Min(Math.Max(0, m_TotalCount - 1 - pos), m_TotalCount - 1);
    }

    public bool MoveNext() => --m_StackIdxPtr >= 0;

    public T? Current
    {
        get
        {
            if (m_StackIdxPtr < 0)
            {
                LogHelper.LogError("StackIdxPrr is out of Index");
                return default;
            }
            return m_Objects[m_StackIdxPtr];
        }
    }

    public void Clear()
    {
        Array.Clear(m_Objects);
        m_TotalCount = 0;
    }

    /// <summary>The held elements from the bottom up; free slots are skipped.</summary>
    public virtual IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < m_TotalCount; i++) yield return m_Objects[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public virtual void Dispose() => Clear();

    private int IndexOf(T value)
    {
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < m_TotalCount; i++)
        {
            if (comparer.Equals(m_Objects[i], value)) return i;
        }
        return -1;
    }

    // 1-based position from the bottom for an index already checked to be non-zero and in range.
    private int ToPosition(int index) => index > 0 ? index : m_TotalCount + index + 1;

    private void RemoveSlot(int slot)
    {
        int last = m_TotalCount - 1;
        Array.Copy(m_Objects, slot + 1, m_Objects, slot, last - slot);
        m_Objects[last] = default!;
        m_TotalCount = last;
    }

    private void CutTo(int count)
    {
        Array.Clear(m_Objects, count, m_TotalCount - count);
        m_TotalCount = count;
    }
}
