/*
 * Turns messages into wire frames and cuts them back out of a byte stream. Encode builds one array
 * per frame; GameSession calls TryCut repeatedly on what it has received, moving on by consumed
 * until the answer is no longer Complete.
 */
using System.Buffers.Binary;

namespace LocalServices.Game;

/// <summary>The wire frame: 2-byte big-endian L (body length + 4), 4-byte big-endian protocol id, body.</summary>
public static class GameFrameCodec
{
    public const int HeadSize = 6;
    /// <summary>
    /// L is 16 bits wide and also counts the 4 id bytes, which leaves 65531 for the body.
    /// </summary>
    public const int MaxBodySize = ushort.MaxValue - 4;

    public enum CutResult { Complete, Incomplete, Malformed }

    public static byte[] Encode(uint protocolId, ReadOnlySpan<byte> body)
    {
        if (body.Length > MaxBodySize) throw new ArgumentException($"a body of {body.Length} bytes does not fit a frame", nameof(body));
        var frame = new byte[HeadSize + body.Length];
        BinaryPrimitives.WriteUInt16BigEndian(frame, (ushort)(body.Length + 4));
        BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(2), protocolId);
        body.CopyTo(frame.AsSpan(HeadSize));
        return frame;
    }

    public static byte[] Encode(GameFrame frame) => Encode(frame.ProtocolId, frame.Body);

    /// <summary>Cuts the first frame off <paramref name="data"/>; consumed counts its bytes when complete.</summary>
    public static CutResult TryCut(ReadOnlySpan<byte> data, out GameFrame? frame, out int consumed)
    {
        frame = null;
        consumed = 0;
        if (data.Length < HeadSize) return CutResult.Incomplete;
        int length = BinaryPrimitives.ReadUInt16BigEndian(data);
        // L must at least cover the id; more data cannot mend this, so it is not Incomplete.
        if (length < 4) return CutResult.Malformed;
        // L leaves out its own two bytes: a 3-byte body has L = 7 and a 9-byte frame.
        int total = 2 + length;
        if (data.Length < total) return CutResult.Incomplete;
        // The body is copied because the caller reuses its receive buffer after the cut.
        frame = new GameFrame(BinaryPrimitives.ReadUInt32BigEndian(data[2..]), data[HeadSize..total].ToArray());
        consumed = total;
        return CutResult.Complete;
    }
}
