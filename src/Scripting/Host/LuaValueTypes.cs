using Scripting.Binding;

namespace Scripting;

/// <summary>Where the application hands the binding layer its value types (vectors, colours, rectangles).</summary>
public static class LuaValueTypes
{
    /// <summary>
    /// The unmanaged structs that scripts hold by value inside their userdata, in a fixed order: once per process,
    /// before the first <see cref="LuaHost"/>; handing in the same list again does nothing.
    /// </summary>
    public static void Register(IReadOnlyList<Type> valueTypes) => InlineValues.Use(valueTypes ?? throw new ArgumentNullException(nameof(valueTypes)));
}
