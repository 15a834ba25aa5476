using System.Runtime.InteropServices;

namespace Scripting.Interop;

/// <summary>
/// Our own declarations of the Lua C calls on the host-call path. Calls that neither allocate nor run
/// Lua code skip the GC transition; calls that may allocate keep it, since an allocation can run Lua's
/// collector and with it the finalizers of host objects, which call back into the host.
/// </summary>
internal static unsafe class LuaNative
{
    public const string Library = "lua54";

    public const int RegistryIndex = -1000000 - 1000;
    public const int TypeNone = -1;
    public const int TypeNil = 0;
    public const int TypeBoolean = 1;
    public const int TypeLightUserData = 2;
    public const int TypeNumber = 3;
    public const int TypeString = 4;
    public const int TypeTable = 5;
    public const int TypeFunction = 6;
    public const int TypeUserData = 7;

    public static int UpvalueIndex(int i) => RegistryIndex - i;

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_gettop(IntPtr L);

    // Only shrinks our own frame, which never holds to-be-closed variables.
    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_settop(IntPtr L, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_type(IntPtr L, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_isinteger(IntPtr L, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern long lua_tointegerx(IntPtr L, int index, int* isNumber);

    [DllImport(Library), SuppressGCTransition]
    public static extern double lua_tonumberx(IntPtr L, int index, int* isNumber);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_toboolean(IntPtr L, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_touserdata(IntPtr L, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_getmetatable(IntPtr L, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void* lua_topointer(IntPtr L, int index);

    /// <summary>For a userdata, its size in bytes.</summary>
    [DllImport(Library), SuppressGCTransition]
    public static extern ulong lua_rawlen(IntPtr L, int index);

    /// <summary>The bytes of a value that is a string already; a number would be converted, which allocates.</summary>
    [DllImport(Library, EntryPoint = "lua_tolstring"), SuppressGCTransition]
    public static extern byte* lua_tostringbytes(IntPtr L, int index, nuint* length);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushinteger(IntPtr L, long value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnumber(IntPtr L, double value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushboolean(IntPtr L, int value);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushnil(IntPtr L);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushvalue(IntPtr L, int index);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_pushlightuserdata(IntPtr L, IntPtr pointer);

    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_rawgeti(IntPtr L, int index, long n);

    [DllImport(Library), SuppressGCTransition]
    public static extern void lua_rotate(IntPtr L, int index, int n);

    // Never runs a metamethod; it only links the table to the value.
    [DllImport(Library), SuppressGCTransition]
    public static extern int lua_setmetatable(IntPtr L, int index);

    [DllImport(Library)]
    public static extern byte* lua_pushlstring(IntPtr L, byte* text, nuint length);

    [DllImport(Library)]
    public static extern void* lua_newuserdatauv(IntPtr L, nuint size, int userValues);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(IntPtr L, IntPtr function, int upvalues);

    [DllImport(Library)]
    public static extern void lua_rawseti(IntPtr L, int index, long n);
}
