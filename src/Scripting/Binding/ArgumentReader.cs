using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>
/// Reads one argument from the Lua stack as a host value; the calls compiled for host methods use these.
/// A value that does not fit throws <see cref="ArgumentMismatch"/>, so a call with one overload needs no
/// check before. Numbers accept numeric text, as Lua's own functions do.
/// </summary>
internal static unsafe class ArgumentReader
{
    public static bool Boolean(IntPtr L, int index) =>
        LuaNative.lua_type(L, index) == LuaNative.TypeBoolean ? LuaNative.lua_toboolean(L, index) != 0 : throw new ArgumentMismatch();

    public static long Integer(IntPtr L, int index)
    {
        int isNumber;
        long integer = LuaNative.lua_tointegerx(L, index, &isNumber);
        if (isNumber != 0) return integer;
        double number = LuaNative.lua_tonumberx(L, index, &isNumber);
        return isNumber != 0 ? (long)number : throw new ArgumentMismatch();
    }

    public static double Number(IntPtr L, int index)
    {
        int isNumber;
        double number = LuaNative.lua_tonumberx(L, index, &isNumber);
        return isNumber != 0 ? number : throw new ArgumentMismatch();
    }

    public static string? String(LuaHost host, IntPtr L, int index) => LuaNative.lua_type(L, index) switch
    {
        LuaNative.TypeString => host.Marshaller.Strings.Read(L, index),
        LuaNative.TypeNumber => host.StateFor(L).ToString(index, false),
        LuaNative.TypeNil or LuaNative.TypeNone => null,
        _ => throw new ArgumentMismatch(),
    };

    public static T Value<T>(LuaHost host, IntPtr L, int index) where T : unmanaged =>
        host.Metatables.IsInline(L, index, InlineValue<T>.SlotNumber) ? *(T*)UserData.Value(L, index) : throw new ArgumentMismatch();

    /// <summary>The inline value a member was called on, at the checked value <paramref name="self"/>.</summary>
    public static T SelfValue<T>(IntPtr self) where T : unmanaged => *(T*)self;

    /// <summary>The object a member was called on, by the handle at the checked value <paramref name="self"/>.</summary>
    public static object? Self(LuaHost host, IntPtr self) => host.Objects.Get(*(long*)self);

    /// <summary>A host object of type <typeparamref name="T"/> (a class or interface), or null for nil.</summary>
    public static T? Object<T>(LuaHost host, IntPtr L, int index) where T : class
    {
        if (LuaNative.lua_type(L, index) <= LuaNative.TypeNil) return null;
        return host.Marshaller.GetHostObject(L, index) as T ?? throw new ArgumentMismatch();
    }

    /// <summary>A boxed host value of type <typeparamref name="T"/> behind a handle.</summary>
    public static T Boxed<T>(LuaHost host, IntPtr L, int index) where T : struct =>
        host.Marshaller.GetHostObject(L, index) is T value ? value : throw new ArgumentMismatch();

    /// <summary>Any other shape, through the general conversion.</summary>
    public static object? Convert(LuaHost host, IntPtr L, int index, ArgumentType type) =>
        host.Marshaller.Score(L, index, type) > 0 ? host.Marshaller.ToHost(host.StateFor(L), index, type.Type) : throw new ArgumentMismatch();
}
