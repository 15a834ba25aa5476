using System.Text;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>
/// Host strings for the short Lua strings scripts pass again and again (names, keys, messages), so a
/// repeated argument costs no allocation. Lua keeps one copy of each short string, so its address finds
/// the entry; the bytes are compared too, since a collected string's address can be reused.
/// </summary>
internal sealed unsafe class StringCache
{
    private const int Slots = 256;
    private const int LongestCached = 64;

    private readonly struct Entry(IntPtr address, byte[] bytes, string text)
    {
        public readonly IntPtr Address = address;
        public readonly byte[] Bytes = bytes;
        public readonly string Text = text;
    }

    private readonly Entry[] _entries = new Entry[Slots];

    /// <summary>The Lua string at <paramref name="index"/>; the caller has checked that it is a string.</summary>
    public string Read(IntPtr L, int index)
    {
        nuint length;
        byte* bytes = LuaNative.lua_tostringbytes(L, index, &length);
        var text = new ReadOnlySpan<byte>(bytes, (int)length);
        if (length > LongestCached) return Encoding.UTF8.GetString(text);
        ref Entry entry = ref _entries[(int)(((nuint)bytes >> 4) % Slots)];
        if (entry.Address == (IntPtr)bytes && text.SequenceEqual(entry.Bytes)) return entry.Text;
        string decoded = Encoding.UTF8.GetString(text);
        entry = new Entry((IntPtr)bytes, text.ToArray(), decoded);
        return decoded;
    }
}
