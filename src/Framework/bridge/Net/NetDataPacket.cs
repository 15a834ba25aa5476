using System.Buffers.Binary;

namespace CustomFramework;

/// <summary>
/// One game-server message: a protocol id and a body. Wire form, big-endian:
/// 2 bytes L (= body length + 4), 4 bytes protocol id, then the body.
/// </summary>
public class NetDataPacket
{
    public const ushort HEAD_SIZE = 6;

    /// <summary>L counts the protocol id and the body, and must fit 16 bits.</summary>
    public const int MAX_BODY_SIZE = ushort.MaxValue - ID_SIZE;

    private const int ID_SIZE = 4;

    public int protocolID;
    public ushort size;

    // Its place among received packets and connection-state changes, so the scripts hear them in that order.
    internal long arrivalOrder;

    // Most game messages are a few dozen bytes: a body starts small and grows (and stays grown in the pool) for
    // the large ones, so thousands of pooled packets do not spread over megabytes the caches cannot hold.
    private const int InitialBodyCapacity = 64;

    private CBytesBuffer? mBodyBuffer = new(InitialBodyCapacity);

    public CBytesBuffer BodyBuffer => mBodyBuffer ??= new CBytesBuffer(InitialBodyCapacity);

    public void Reset()
    {
        protocolID = 0;
        size = 0;
        mBodyBuffer?.clear();
    }

    public void Clear() => Reset();

    public void SetProtocolID(int num) => protocolID = num;

    public bool SetBodyBuffer(byte[]? buffer, int size)
    {
        if (buffer == null) return false;
        BodyBuffer.clear();
        BodyBuffer.Write(buffer, size);
        return true;
    }

    /// <summary>Takes one whole frame off the front of <paramref name="rawBuffer"/>; false while it is incomplete or malformed.</summary>
    public bool ReadPacketFormBuffer(CBytesBuffer rawBuffer) => ReadFrame(rawBuffer) == NetFrameRead.Complete;

    /// <summary>
    /// Cuts one frame off the front of <paramref name="rawBuffer"/>, appending its body to this packet's body.
    /// Nothing is consumed unless the whole frame is there.
    /// </summary>
    public NetFrameRead ReadFrame(CBytesBuffer rawBuffer)
    {
        if (rawBuffer.DataSize < HEAD_SIZE)
        {
            NetLog.Warn("NetPacket Buffer Size[{0}] not Long enought to read", rawBuffer.DataSize);
            return NetFrameRead.Incomplete;
        }
        NetFrameRead read = ReadFrame(rawBuffer.Data, out int consumed);
        if (read == NetFrameRead.Complete) rawBuffer.PopBytes(consumed);
        return read;
    }

    /// <summary>
    /// Reads the frame at the front of <paramref name="data"/> without consuming anything, so a caller
    /// cutting many frames moves the remaining bytes once instead of once per frame.
    /// </summary>
    internal NetFrameRead ReadFrame(ReadOnlySpan<byte> data, out int consumed)
    {
        NetFrameRead read = PeekFrame(data, out consumed);
        if (read != NetFrameRead.Complete) return read;
        int bodySize = consumed - HEAD_SIZE;
        protocolID = BinaryPrimitives.ReadInt32BigEndian(data[2..]);
        size = (ushort)bodySize;
        BodyBuffer.Append(data.Slice(HEAD_SIZE, bodySize));
        return NetFrameRead.Complete;
    }

    /// <summary>Whether a whole frame is at the front of <paramref name="data"/>, and its size with the head when it is.</summary>
    internal static NetFrameRead PeekFrame(ReadOnlySpan<byte> data, out int frameSize)
    {
        frameSize = 0;
        if (data.Length < HEAD_SIZE) return NetFrameRead.Incomplete;
        ushort length = BinaryPrimitives.ReadUInt16BigEndian(data);
        if (length < ID_SIZE) return NetFrameRead.Malformed;
        int bodySize = length - ID_SIZE;
        if (data.Length - HEAD_SIZE < bodySize) return NetFrameRead.Incomplete;
        frameSize = HEAD_SIZE + bodySize;
        return NetFrameRead.Complete;
    }

    /// <summary>Appends this packet's frame; a body too long for the 16-bit length is refused, never wrapped.</summary>
    public bool WritePacketToBuffer(CBytesBuffer? rawBuffer)
    {
        if (rawBuffer == null) return false;
        int bodySize = BodyBuffer.DataSize;
        if (bodySize > MAX_BODY_SIZE)
        {
            NetLog.Error("NetPacket body of protocol<{0:x}> is {1} bytes, more than the frame can carry ({2})", protocolID, bodySize, MAX_BODY_SIZE);
            return false;
        }
        size = (ushort)bodySize;
        Span<byte> head = stackalloc byte[HEAD_SIZE];
        BinaryPrimitives.WriteUInt16BigEndian(head, (ushort)(bodySize + ID_SIZE));
        BinaryPrimitives.WriteInt32BigEndian(head[2..], protocolID);
        rawBuffer.Append(head);
        rawBuffer.Append(BodyBuffer.Data);
        return true;
    }

    public void Dispose() => mBodyBuffer = null;
}
