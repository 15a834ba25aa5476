using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KeraLua;
using Scripting.Interop;

namespace Scripting;

/// <summary>
/// The Lua state's allocator, holding its memory under a limit. An allocation that would pass the limit fails
/// while Lua code runs, which Lua turns into a "not enough memory" error that pcall catches, after a full
/// collection. While host code runs (a host function, or the host pushing values) nothing fails: a Lua error
/// raised under host code would unwind through frames that cannot be unwound that way.
/// The allocator takes the place of Lua's own, on the same C heap, so the blocks allocated before stay valid.
/// It is the C one when the build has the C side: a managed allocator costs every allocation two transitions.
/// </summary>
internal static unsafe class LuaMemoryLimit
{
    private const int GcCount = 3;
    private const int GcCountBytes = 4;

    /// <summary>Puts the limit on <paramref name="state"/>, counting what it holds already; <paramref name="native"/> asks for the C allocator.</summary>
    public static void Install(Lua state, ScriptGuard guard, long limit, bool native)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit);
        ScriptGuard.Account* account = guard.Memory;
        account->Limit = limit;
        account->Used = state.GarbageCollector((LuaGC)GcCount, 0) * 1024L + state.GarbageCollector((LuaGC)GcCountBytes, 0);
        IntPtr allocator = native && NativeHostCall.LimitedAllocator != IntPtr.Zero
            ? NativeHostCall.LimitedAllocator
            : (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, nuint, nuint, IntPtr>)&Allocate;
        lua_setallocf(state.Handle, allocator, (IntPtr)account);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static IntPtr Allocate(IntPtr ud, IntPtr ptr, nuint osize, nuint nsize)
    {
        var account = (ScriptGuard.Account*)ud;
        // Without a block, osize tells the kind of object, not a size.
        long old = ptr == IntPtr.Zero ? 0 : (long)osize;
        long size = (long)nsize;
        if (size == 0)
        {
            NativeMemory.Free((void*)ptr);
            account->Used -= old;
            return IntPtr.Zero;
        }
        if (size > old && account->InLua != 0 && account->Used - old + size > account->Limit) return IntPtr.Zero;
        void* block;
        try
        {
            block = NativeMemory.Realloc((void*)ptr, (nuint)size);
        }
        catch (OutOfMemoryException)
        {
            // Lua keeps the old block when a reallocation fails.
            return IntPtr.Zero;
        }
        account->Used += size - old;
        return (IntPtr)block;
    }

    [DllImport("lua54")]
    private static extern void lua_setallocf(IntPtr L, IntPtr allocate, IntPtr ud);
}
