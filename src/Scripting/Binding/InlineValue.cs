using System.Reflection;

namespace Scripting.Binding;

/// <summary>The operations on one inline value type; the typed statics serve compiled host calls.</summary>
internal sealed unsafe class InlineValue<T> : IInlineValue where T : unmanaged
{
    /// <summary>The slot of <typeparamref name="T"/> in <see cref="InlineValues.Types"/>.</summary>
    public static readonly int SlotNumber = InlineValues.SlotOf(typeof(T));

    // The type's own == when it has one (vectors compare approximately), else plain equality.
    private static readonly Func<T, T, bool> Equal = typeof(T).GetMethod("op_Equality", BindingFlags.Public | BindingFlags.Static, [typeof(T), typeof(T)]) is { } op
        ? op.CreateDelegate<Func<T, T, bool>>()
        : EqualityComparer<T>.Default.Equals;

    public int Slot => SlotNumber;
    public int Size => sizeof(T);

    public object Box(void* data) => *(T*)data;

    public void Write(void* data, object value) => *(T*)data = (T)value;

    public bool AreEqual(void* a, void* b) => Equal(*(T*)a, *(T*)b);
}
