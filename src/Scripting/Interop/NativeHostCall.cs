using System.Runtime.InteropServices;

using Scripting.Binding;

namespace Scripting.Interop;

/// <summary>
/// The C side of host calls (Native/hostcall.c, built with the project). It raises the Lua error of a
/// failed host call after the managed frame has returned, and answers method lookups of host objects
/// without entering the host. The same library holds the limited allocator (Native/memlimit.c).
/// Absent when the build had no C compiler.
/// </summary>
internal static unsafe class NativeHostCall
{
    private const string LibraryName = "hostcall";

    static NativeHostCall()
    {
        if (!NativeLibrary.TryLoad(LibraryName, typeof(NativeHostCall).Assembly, DllImportSearchPath.AssemblyDirectory, out IntPtr library))
            return;
        IntPtr lua = NativeLibrary.Load(LuaNative.Library, typeof(KeraLua.Lua).Assembly, null);
        var init = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, void>)NativeLibrary.GetExport(library, "hostcall_init");
        init(HostCalls.NativeEntry,
            NativeLibrary.GetExport(lua, "lua_tointegerx"),
            NativeLibrary.GetExport(lua, "lua_gettop"),
            NativeLibrary.GetExport(lua, "luaL_error"),
            NativeLibrary.GetExport(lua, "lua_tolstring"),
            NativeLibrary.GetExport(lua, "lua_pushvalue"),
            NativeLibrary.GetExport(lua, "lua_rawget"),
            NativeLibrary.GetExport(lua, "lua_settop"),
            NativeLibrary.GetExport(lua, "lua_error"));
        Call = NativeLibrary.GetExport(library, "hostcall_call");
        Index = NativeLibrary.GetExport(library, "hostcall_index");
        LimitedAllocator = NativeLibrary.GetExport(library, "memlimit_alloc");
    }

    public static bool IsAvailable => Call != IntPtr.Zero;

    /// <summary>The C function of every host function: its id is upvalue 1.</summary>
    public static IntPtr Call { get; }

    /// <summary>The C function of host objects' __index: id of the member getter, then the methods table.</summary>
    public static IntPtr Index { get; }

    /// <summary>The Lua allocator that holds a state under a memory limit; its user data is a <see cref="ScriptGuard.Account"/>.</summary>
    public static IntPtr LimitedAllocator { get; }
}
