namespace Scripting.Modules;

/// <summary>
/// Reads a struct format string one option at a time, tracking byte order and alignment.
/// Options: byte order "&lt;" "&gt;" "=", alignment "!n", padding "x", integers "b B h H l L T i[n] I[n]",
/// floats "f d", zero-terminated string "s", fixed string "c[n]" (n 0: length from the data or the argument).
/// </summary>
internal sealed class StructFormat(string format)
{
    private const int NativeAlignment = 8;
    private int _position;

    public bool LittleEndian { get; private set; } = BitConverter.IsLittleEndian;
    public char Option { get; private set; }
    public int Size { get; private set; }

    /// <summary>Moves to the next data option; false at the end of the format.</summary>
    public bool Next()
    {
        while (_position < format.Length)
        {
            char c = format[_position++];
            switch (c)
            {
                case ' ': break;
                case '<': LittleEndian = true; break;
                case '>': LittleEndian = false; break;
                case '=': LittleEndian = BitConverter.IsLittleEndian; break;
                case '!': MaxAlignment = ReadNumber(NativeAlignment); break;
                case 'x': case 'b': case 'B': return Set(c, 1);
                case 'h': case 'H': return Set(c, 2);
                case 'l': case 'L': case 'T': case 'd': return Set(c, 8);
                case 'f': return Set(c, 4);
                case 's': return Set(c, 0);
                case 'c': return Set(c, ReadNumber(1));
                case 'i': case 'I':
                    int size = ReadNumber(4);
                    if (size is < 1 or > 8) throw new ScriptError($"integral size {size} is out of limits [1,8]");
                    return Set(c, size);
                default: throw new ScriptError($"invalid format option '{c}'");
            }
        }
        return false;
    }

    public int MaxAlignment { get; private set; } = 1;

    public bool IsInteger => Option is 'b' or 'B' or 'h' or 'H' or 'l' or 'L' or 'T' or 'i' or 'I';

    public bool IsSigned => Option is 'b' or 'h' or 'l' or 'i';

    /// <summary>Padding needed before the current option when the data so far is <paramref name="length"/> bytes.</summary>
    public int PaddingAt(int length)
    {
        if (Size == 0 || Option is 'c' or 'x' or 's' || MaxAlignment <= 1) return 0;
        int align = Math.Min(Size, MaxAlignment);
        if ((align & (align - 1)) != 0) throw new ScriptError("alignment must be a power of 2");
        return (align - (length & (align - 1))) & (align - 1);
    }

    private bool Set(char option, int size)
    {
        Option = option;
        Size = size;
        return true;
    }

    private int ReadNumber(int fallback)
    {
        if (_position >= format.Length || !char.IsAsciiDigit(format[_position])) return fallback;
        int value = 0;
        while (_position < format.Length && char.IsAsciiDigit(format[_position]))
        {
            value = value * 10 + (format[_position++] - '0');
            if (value > 1 << 20) throw new ScriptError("size in format is too large");
        }
        return value;
    }
}
