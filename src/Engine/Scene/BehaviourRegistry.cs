using System.Reflection;

namespace Engine;

/// <summary>
/// Woken behaviours in hook order: by <see cref="ExecutionOrderAttribute"/>, then in the order they woke.
/// </summary>
internal static class BehaviourRegistry
{
    private static readonly List<Behaviour> behaviours = [];
    private static readonly Dictionary<Type, int> orderByType = [];
    private static int nextCreationIndex;

    public static void Reset()
    {
        behaviours.Clear();
        nextCreationIndex = 0;
    }

    public static void Add(Behaviour behaviour)
    {
        behaviour.CreationIndex = nextCreationIndex++;
        int order = OrderOf(behaviour.GetType());
        int index = behaviours.Count;
        while (index > 0 && OrderOf(behaviours[index - 1].GetType()) > order) index--;
        behaviours.Insert(index, behaviour);
    }

    public static void Remove(Behaviour behaviour) => behaviours.Remove(behaviour);

    /// <summary>Copies the current list into <paramref name="buffer"/>, so hooks may add or destroy behaviours.</summary>
    public static void Snapshot(List<Behaviour> buffer)
    {
        buffer.Clear();
        buffer.AddRange(behaviours);
    }

    private static int OrderOf(Type type)
    {
        if (!orderByType.TryGetValue(type, out int order))
        {
            order = type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
            orderByType[type] = order;
        }
        return order;
    }
}
