using System.Runtime.InteropServices;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>A host function as Lua calls it: reads its <paramref name="top"/> arguments, pushes its results, answers how many.</summary>
internal delegate int RawHostFunction(IntPtr L, int top);

/// <summary>
/// Every host function of every open state, by the id its Lua closure carries as upvalue 1, and the one
/// entry point Lua calls them through.
/// </summary>
internal static unsafe class HostCalls
{
    private sealed record Call(LuaHost Host, RawHostFunction Function);

    private static readonly object Gate = new();
    private static readonly Stack<int> FreeIds = new();
    private static Call?[] calls = new Call?[1024];
    private static int next;

    /// <summary>The address Lua calls: an unmanaged entry that never lets an exception out.</summary>
    public static IntPtr Entry => (IntPtr)(delegate* unmanaged<IntPtr, int>)&Dispatch;

    /// <summary>The entry the C side calls, with the id and the argument count it has read already.</summary>
    public static IntPtr NativeEntry => (IntPtr)(delegate* unmanaged<IntPtr, long, int, int>)&DispatchNative;

    public static int Add(LuaHost host, RawHostFunction function)
    {
        lock (Gate)
        {
            int id = FreeIds.Count > 0 ? FreeIds.Pop() : next++;
            if (id >= calls.Length)
            {
                var grown = new Call?[calls.Length * 2];
                calls.CopyTo(grown, 0);
                Volatile.Write(ref calls, grown);
            }
            calls[id] = new Call(host, function);
            return id;
        }
    }

    public static void Remove(IEnumerable<int> ids)
    {
        lock (Gate)
        {
            foreach (int id in ids)
            {
                calls[id] = null;
                FreeIds.Push(id);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(IntPtr L) => Run(L, LuaNative.lua_tointegerx(L, LuaNative.UpvalueIndex(1), null), LuaNative.lua_gettop(L));

    [UnmanagedCallersOnly]
    private static int DispatchNative(IntPtr L, long id, int top) => Run(L, id, top);

    private static int Run(IntPtr L, long id, int top)
    {
        Call? call = null;
        try
        {
            call = Volatile.Read(ref calls)[id];
            return call!.Host.Enter(L, top, call.Function);
        }
        catch (Exception e)
        {
            return call?.Host.Fail(L, e) ?? 0;
        }
    }
}
