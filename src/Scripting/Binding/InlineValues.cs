namespace Scripting.Binding;

/// <summary>
/// The engine value types that live inside their Lua userdata: a vector passed to or from the host is
/// copied, never boxed or looked up by handle. Each has a slot number the hosts index their metatables by.
/// </summary>
internal static class InlineValues
{
    public static readonly Type[] Types =
    [
        typeof(Engine.Vector2), typeof(Engine.Vector3), typeof(Engine.Vector4), typeof(Engine.Quaternion),
        typeof(Engine.Color), typeof(Engine.Color32), typeof(Engine.Rect),
    ];

    private static readonly Dictionary<Type, IInlineValue> Layouts = Types.ToDictionary(t => t, Create);

    public static bool Contains(Type type) => Layouts.ContainsKey(type);

    public static IInlineValue Of(Type type) => Layouts[type];

    public static int SlotOf(Type type) => Array.IndexOf(Types, type);

    // The unmanaged constraint of InlineValue<T> refuses a type holding references.
    private static IInlineValue Create(Type type) => (IInlineValue)Activator.CreateInstance(typeof(InlineValue<>).MakeGenericType(type))!;
}
