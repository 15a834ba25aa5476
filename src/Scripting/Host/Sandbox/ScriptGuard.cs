using System.Runtime.InteropServices;

namespace Scripting;

/// <summary>
/// Knows whether Lua code or host code runs on the state now, and numbers the host's outermost calls into
/// Lua. Kept to a few field writes, since every call across the boundary passes it; the watchdog reads the
/// call depth and number from its own thread, the allocator reads <see cref="InLua"/> from native memory.
/// </summary>
internal sealed unsafe class ScriptGuard : IDisposable
{
    private int depth;
    private int callNumber;

    public ScriptGuard() => Memory = (Account*)NativeMemory.AllocZeroed((nuint)sizeof(Account));

    /// <summary>What the allocator reads and counts; it outlives the state, which frees its blocks through it.</summary>
    public Account* Memory { get; private set; }

    /// <summary>True while Lua code runs inside a protected call of the host, and no host function under it.</summary>
    public bool InLua
    {
        get => Memory->InLua != 0;
        private set => Memory->InLua = value ? 1 : 0;
    }

    /// <summary>Grows by one with every outermost call of the host into Lua.</summary>
    public int CallNumber => Volatile.Read(ref callNumber);

    /// <summary>True while a call of the host into Lua has not returned.</summary>
    public bool InCall => Volatile.Read(ref depth) > 0;

    /// <summary>Bytes the state holds, as the allocator counts them (0 without a memory limit).</summary>
    public long MemoryUsed => Memory->Used;

    /// <summary>The host starts a protected call; answers what <see cref="LeaveLua"/> restores.</summary>
    public bool EnterLua()
    {
        bool was = InLua;
        InLua = true;
        if (depth == 0) Volatile.Write(ref callNumber, callNumber + 1);
        Volatile.Write(ref depth, depth + 1);
        return was;
    }

    public void LeaveLua(bool was)
    {
        Volatile.Write(ref depth, depth - 1);
        InLua = was;
    }

    /// <summary>A host function starts under Lua; answers what <see cref="LeaveHost"/> restores.</summary>
    public bool EnterHost()
    {
        bool was = InLua;
        InLua = false;
        return was;
    }

    public void LeaveHost(bool was) => InLua = was;

    /// <summary>Frees the allocator's record; only after the state is closed.</summary>
    public void Dispose()
    {
        NativeMemory.Free(Memory);
        Memory = null;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct Account
    {
        public long Used;
        public long Limit;
        public int InLua;
    }
}
