using System.Buffers.Binary;
using System.Text;

namespace LocalServices.Game;

/// <summary>
/// Reads a message body written with the tagged number codec. Anything that runs past the body, or a
/// negative or oversized count, throws <see cref="InvalidDataException"/>: bodies come from untrusted peers.
/// </summary>
public ref struct GameBodyReader
{
    private readonly ReadOnlySpan<byte> _body;
    private int _position;

    public GameBodyReader(ReadOnlySpan<byte> body)
    {
        _body = body;
        _position = 0;
    }

    public readonly int Remaining => _body.Length - _position;

    public long Number()
    {
        byte tag = Take(1)[0];
        return tag switch
        {
            0x7A => (sbyte)Take(1)[0],
            0x7B => BinaryPrimitives.ReadInt16BigEndian(Take(2)),
            0x7C => BinaryPrimitives.ReadInt32BigEndian(Take(4)),
            0x7D => BinaryPrimitives.ReadInt64BigEndian(Take(8)),
            _ => (sbyte)tag,
        };
    }

    public string String()
    {
        long count = Number();
        if (count < 0 || count > Remaining) throw new InvalidDataException($"string of {count} bytes in a body with {Remaining} left");
        return Encoding.UTF8.GetString(Take((int)count));
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (Remaining < count) throw new InvalidDataException($"body ends {count - Remaining} bytes short");
        ReadOnlySpan<byte> bytes = _body.Slice(_position, count);
        _position += count;
        return bytes;
    }
}
