using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>
/// Every userdata the host makes starts with a tag, the address of its metatable, which names the host
/// type behind it; the value follows: an object handle or an inline value's bytes. Scripts cannot write
/// userdata memory, so a tag that names one of our metatables marks one of ours, whichever metatable a
/// script may have put on it since.
/// </summary>
internal static unsafe class UserData
{
    private const int TagSize = 8;

    /// <summary>Pushes a new userdata tagged <paramref name="tag"/>; answers where its value goes.</summary>
    public static void* New(IntPtr L, int valueSize, IntPtr tag)
    {
        var block = (byte*)LuaNative.lua_newuserdatauv(L, (nuint)(TagSize + valueSize), 0);
        *(IntPtr*)block = tag;
        return block + TagSize;
    }

    /// <summary>
    /// The memory of the full userdata at <paramref name="index"/> when it is big enough to hold a tag, else null.
    /// A light userdata has no size, so it is refused too.
    /// </summary>
    public static byte* Block(IntPtr L, int index)
    {
        var block = (byte*)LuaNative.lua_touserdata(L, index);
        return block != null && LuaNative.lua_rawlen(L, index) >= TagSize ? block : null;
    }

    /// <summary>The tag of a block from <see cref="Block"/>; zero for none.</summary>
    public static IntPtr TagOf(byte* block) => block != null ? *(IntPtr*)block : IntPtr.Zero;

    public static IntPtr TagOf(IntPtr L, int index) => TagOf(Block(L, index));

    /// <summary>Where the value of a block starts.</summary>
    public static void* ValueOf(byte* block) => block + TagSize;

    /// <summary>The value part of one of our userdata.</summary>
    public static void* Value(IntPtr L, int index) => ValueOf((byte*)LuaNative.lua_touserdata(L, index));

    public static long Handle(IntPtr L, int index) => *(long*)Value(L, index);
}
