using CustomFramework;
using LocalServices.Game;

namespace CustomFramework.Tests.Bridge;

public class NetDataPacketTests
{
    [Fact]
    public void A_frame_reads_as_its_id_and_body()
    {
        CBytesBuffer raw = Hex.Buffer("000500010006" + "2A" + "FF");
        var packet = new NetDataPacket();

        Assert.True(packet.ReadPacketFormBuffer(raw));

        Assert.Equal(65542, packet.protocolID);
        Assert.Equal(1, packet.size);
        Assert.Equal("2A", Hex.Of(packet.BodyBuffer));
        Assert.Equal("FF", Hex.Of(raw));
    }

    [Fact]
    public void Packets_write_their_frame()
    {
        var packet = new NetDataPacket();
        packet.SetProtocolID(0x01020304);
        var raw = new CBytesBuffer();

        Assert.True(packet.WritePacketToBuffer(raw));
        packet.SetBodyBuffer(Hex.Bytes("AABB"), 2);
        Assert.True(packet.WritePacketToBuffer(raw));

        Assert.Equal("000401020304" + "000601020304AABB", Hex.Of(raw));
        Assert.False(packet.WritePacketToBuffer(null));
    }

    [Fact]
    public void A_frame_split_at_any_byte_is_cut_once_whole_and_never_early()
    {
        byte[] stream = Hex.Bytes("0006" + "00000007" + "C0FF" + "0004" + "00000008");
        for (int split = 0; split <= stream.Length; split++)
        {
            var raw = new CBytesBuffer(256);
            var cut = new List<(int id, string body)>();
            raw.Write(stream[..split], split);
            CutAll(raw, cut);
            raw.Write(stream[split..], stream.Length - split);
            CutAll(raw, cut);

            Assert.Equal([(7, "C0FF"), (8, "")], cut);
            Assert.Equal(0, raw.DataSize);
        }
    }

    [Theory]
    [InlineData("0006000000")]            // shorter than a header
    [InlineData("0007000000010102")]      // body not all there
    public void An_incomplete_frame_yields_nothing_and_consumes_nothing(string hex)
    {
        CBytesBuffer raw = Hex.Buffer(hex);

        Assert.Equal(NetFrameRead.Incomplete, new NetDataPacket().ReadFrame(raw));
        Assert.Equal(hex, Hex.Of(raw));
    }

    [Theory]
    [InlineData("0000")]
    [InlineData("0001")]
    [InlineData("0002")]
    [InlineData("0003")]
    public void A_length_below_the_protocol_id_is_malformed(string length)
    {
        CBytesBuffer raw = Hex.Buffer(length + "0000000100");

        Assert.Equal(NetFrameRead.Malformed, new NetDataPacket().ReadFrame(raw));
        Assert.False(new NetDataPacket().ReadPacketFormBuffer(raw));
    }

    [Fact]
    public void A_body_too_long_for_the_length_field_is_refused_not_wrapped()
    {
        var packet = new NetDataPacket();
        var raw = new CBytesBuffer();
        packet.SetBodyBuffer(new byte[NetDataPacket.MAX_BODY_SIZE], NetDataPacket.MAX_BODY_SIZE);
        Assert.True(packet.WritePacketToBuffer(raw));
        Assert.Equal("FFFF", Hex.Of(raw.Buffer.AsSpan(0, 2)));

        raw.clear();
        packet.SetBodyBuffer(new byte[NetDataPacket.MAX_BODY_SIZE + 1], NetDataPacket.MAX_BODY_SIZE + 1);
        Assert.False(packet.WritePacketToBuffer(raw));
        Assert.Equal(0, raw.DataSize);
    }

    [Fact]
    public void The_game_server_encodes_bodies_with_the_same_bytes()
    {
        long[] values = [0, 121, 122, 127, 128, 32766, 32767, 2147483646, 2147483647, -1, -200, long.MaxValue];
        foreach (long value in values)
        {
            var buffer = new CBytesBuffer();
            CBytesBufferConverter.writenumber(buffer, (ulong)value);
            Assert.Equal(Hex.Of(new GameBodyWriter().Number(value).ToArray()), Hex.Of(buffer));
        }
        var text = new CBytesBuffer();
        CBytesBufferConverter.writestring(text, "队伍 chat");
        Assert.Equal(Hex.Of(new GameBodyWriter().String("队伍 chat").ToArray()), Hex.Of(text));

        var frame = new CBytesBuffer();
        var packet = new NetDataPacket();
        packet.SetProtocolID(65537);
        packet.SetBodyBuffer(Hex.Bytes("0102"), 2);
        packet.WritePacketToBuffer(frame);
        Assert.Equal(Hex.Of(GameFrameCodec.Encode(65537, Hex.Bytes("0102"))), Hex.Of(frame));
    }

    private static void CutAll(CBytesBuffer raw, List<(int id, string body)> cut)
    {
        while (raw.DataSize >= NetDataPacket.HEAD_SIZE)
        {
            var packet = new NetDataPacket();
            if (!packet.ReadPacketFormBuffer(raw)) return;
            cut.Add((packet.protocolID, Hex.Of(packet.BodyBuffer)));
        }
    }
}
