namespace CustomFramework;

/// <summary>Pool of reusable instances on a fixed-capacity stack; a full pool drops what is released.</summary>
public class ObjectPool<T> where T : class, new()
{
    private const int DefaultSlots = 256;

    private readonly TStack<T> m_Stack;

    public ObjectPool() : this(DefaultSlots) { }

    public ObjectPool(int max)
    {
        m_Stack = new TStack<T>(Math.Max(DefaultSlots, max)) { MaxCount = max };
    }

    /// <summary>Elements ever created by this pool.</summary>
    public int countAll { get; private set; }

    public int countInactive => m_Stack.Count;

    public int countActive => countAll - countInactive;

    public T Get()
    {
        T? element = m_Stack.Pop();
        if (element != null) return element;
        countAll++;
        return new T();
    }

    public void Release(T? element)
    {
        if (element == null) return;
        if (IsIdle(element))
        {
            // Pushing it again would hand one instance out twice.
            LogHelper.LogError("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        m_Stack.Push(element);
    }

    private bool IsIdle(T element)
    {
        foreach (T idle in m_Stack)
        {
            if (ReferenceEquals(idle, element)) return true;
        }
        return false;
    }
}
