using System.Runtime.InteropServices;

namespace Scripting;

/// <summary>The Lua C calls that set a thread's hook; lua_sethook may be called from any thread.</summary>
internal static class LuaHookCalls
{
    public const int MaskCount = 1 << 3;

    [DllImport("lua54")]
    public static extern void lua_sethook(IntPtr L, IntPtr hook, int mask, int count);

    [DllImport("lua54")]
    public static extern IntPtr lua_gethook(IntPtr L);
}
