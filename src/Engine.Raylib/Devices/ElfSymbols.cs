/*
 * Looks up symbols by walking an ELF file's section headers, then the entries of each full symbol
 * table, and resolving each entry's name through the string table linked to it. Find drives the
 * walk over the whole file held in memory, and the small readers fetch little-endian numbers at
 * byte offsets.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib.Devices;

/// <summary>Reads the values (offsets in the loaded image) of named symbols from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value of each name the file's full symbol table holds; names it lacks are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file = File.ReadAllBytes(path);
        // Beyond the magic bytes, 2 means 64-bit and 1 means little-endian; any other file gives
        // an empty result, not an exception.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
            return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        long sections = (long)U64(file, 0x28);
        int count = U16(file, 0x3C);
        for (int i = 0; i < count; i++)
        {
            long header = sections + (long)i * SectionHeaderSize;
            // The dynamic symbol table has a different type and is passed over, so a stripped file
            // may yield nothing.
            if (header + SectionHeaderSize > file.Length || U32(file, header + 4) != SymbolTableType) continue;
            long table = (long)U64(file, header + 0x18), size = (long)U64(file, header + 0x20);
            // The field at 0x28 is the index of the section holding the names; 0x18 within that
            // header is its file offset.
            long strings = (long)U64(file, sections + (long)U32(file, header + 0x28) * SectionHeaderSize + 0x18);
            // Stops at the end of the table or of the file, whichever comes first.
            for (long symbol = table; symbol + SymbolSize <= table + size && symbol + SymbolSize <= file.Length; symbol += SymbolSize)
            {
                string name = NameAt(file, strings + U32(file, symbol));
                // If a name occurs more than once, the last value wins.
                if (wanted.Contains(name)) found[name] = U64(file, symbol + 8);
            }
        }
        return found;
    }

    private static string NameAt(byte[] file, long offset)
    {
        // An offset outside the file gives an empty name; a name without a closing zero runs to
        // the end of the file.
        if (offset < 0 || offset >= file.Length) return "";
        int end = Array.IndexOf(file, (byte)0, (int)offset);
        return Encoding.ASCII.GetString(file, (int)offset, (end < 0 ? file.Length : end) - (int)offset);
    }

    private static ushort U16(byte[] file, long at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan((int)at));

    private static uint U32(byte[] file, long at) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan((int)at));

    private static ulong U64(byte[] file, long at) => BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan((int)at));
}
