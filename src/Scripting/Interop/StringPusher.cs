/*
 * Encodes a host string as UTF-8 into a temporary buffer, on the stack when short and pooled
 * otherwise, and has Lua make its own string from the bytes.
 */
using System.Buffers;
using System.Text;

namespace Scripting.Interop;

/// <summary>Pushes host text as a UTF-8 Lua string without a managed allocation.</summary>
internal static unsafe class StringPusher
{
    private const int StackLimit = 512;

    public static void Push(IntPtr L, string? text)
    {
        if (text == null)
        {
            LuaNative.lua_pushnil(L);
            return;
        }
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = null;
        // The worst case is 3 * (length + 1) bytes, so 169 characters (510) stay on the stack and
        // 170 (513) rent.
        Span<byte> buffer = most <= StackLimit ? stackalloc byte[StackLimit] : (rented = ArrayPool<byte>.Shared.Rent(most));
        try
        {
            int length = Encoding.UTF8.GetBytes(text, buffer);
            fixed (byte* bytes = buffer) LuaNative.lua_pushlstring(L, bytes, (nuint)length);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
