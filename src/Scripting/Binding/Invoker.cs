namespace Scripting.Binding;

/// <summary>
/// One host method, constructor or operator called from Lua: reads the <paramref name="count"/> arguments
/// from <paramref name="first"/> on, pushes the result, answers how many. An instance method's object is
/// the checked userdata value at <paramref name="self"/> (zero for a static call).
/// </summary>
internal delegate int Invoker(LuaHost host, IntPtr L, int first, int count, IntPtr self);

/// <summary>Pushes one property or field; an instance member's object is the userdata value at <paramref name="self"/>.</summary>
internal delegate int Getter(LuaHost host, IntPtr L, IntPtr self);

/// <summary>Sets one property or field from the value at 3; an instance member's object is the userdata value at <paramref name="self"/>.</summary>
internal delegate void Setter(LuaHost host, IntPtr L, IntPtr self);
