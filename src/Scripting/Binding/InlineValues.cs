namespace Scripting.Binding;

/// <summary>
/// The value types that live inside their Lua userdata, as <see cref="LuaValueTypes.Register"/> handed them in: a
/// vector passed to or from the host is copied, never boxed or looked up by handle. Each has a slot number the
/// hosts index their metatables by.
/// </summary>
internal static class InlineValues
{
    private static readonly object Gate = new();
    private static Type[] types = [];
    private static Dictionary<Type, IInlineValue> layouts = new();
    private static bool hostMade;

    public static Type[] Types => types;

    public static bool Contains(Type type) => layouts.ContainsKey(type);

    public static IInlineValue Of(Type type) => layouts[type];

    public static int SlotOf(Type type) => Array.IndexOf(types, type);

    public static void Use(IReadOnlyList<Type> valueTypes)
    {
        lock (Gate)
        {
            if (types.SequenceEqual(valueTypes)) return;
            // The slots are compiled into every host's metatables and call paths: they cannot change under them.
            if (hostMade) throw new InvalidOperationException("the value types are handed in before the first Lua host, once");
            Type[] list = [.. valueTypes];
            layouts = list.ToDictionary(t => t, Create);
            types = list;
        }
    }

    /// <summary>A host is being made: the list is final from here on.</summary>
    public static void Seal()
    {
        lock (Gate) hostMade = true;
    }

    // The unmanaged constraint of InlineValue<T> refuses a type holding references.
    private static IInlineValue Create(Type type) => (IInlineValue)Activator.CreateInstance(typeof(InlineValue<>).MakeGenericType(type))!;
}
