namespace CustomFramework;

/// <summary>Stand-in for the fixed-capacity stack until the containers land.</summary>
public class TStack<T>
{
    private readonly T[] m_Objects;
    private int m_TotalCount;

    public TStack(int maxCount) => m_Objects = new T[maxCount];

    public int Count => m_TotalCount;

    public bool Push(T param)
    {
        if (m_TotalCount >= m_Objects.Length) return false;
        m_Objects[m_TotalCount++] = param;
        return true;
    }

    public T Pop()
    {
        if (m_TotalCount == 0) return default!;
        T top = m_Objects[--m_TotalCount];
        m_Objects[m_TotalCount] = default!;
        return top;
    }
}
