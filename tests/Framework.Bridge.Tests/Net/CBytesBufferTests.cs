using CustomFramework;

namespace CustomFramework.Tests.Bridge;

public class CBytesBufferTests
{
    [Fact]
    public void Growth_doubles_storage_and_keeps_data_in_front()
    {
        var buffer = new CBytesBuffer(256);
        byte[] first = Enumerable.Range(0, 200).Select(i => (byte)i).ToArray();
        buffer.Write(first, first.Length);

        buffer.Write(new byte[100], 100);

        Assert.Equal(512, buffer.Length);
        Assert.Equal(300, buffer.DataSize);
        Assert.Equal(212, buffer.Len_free);
        Assert.Equal(first, buffer.Buffer.Take(200));
    }

    [Fact]
    public void PopBytes_beyond_the_data_empties_and_answers_what_was_there()
    {
        CBytesBuffer buffer = Hex.Buffer("01020304");

        Assert.Equal(-1, buffer.PopBytes(0));
        Assert.Equal(4, buffer.PopBytes(10));
        Assert.Equal(0, buffer.DataSize);
        Assert.Equal(1024, buffer.Length);
    }

    [Fact]
    public void PopBytes_moves_the_rest_to_the_front()
    {
        CBytesBuffer buffer = Hex.Buffer("0102030405");

        Assert.Equal(2, buffer.PopBytes(2));

        Assert.Equal("030405", Hex.Of(buffer));
    }

    [Fact]
    public void Write_of_another_buffer_replaces_the_content()
    {
        CBytesBuffer buffer = Hex.Buffer("AABBCC");
        var other = new CBytesBuffer(64);
        other.Write(0x11);

        Assert.Equal(1, buffer.Write(other));
        other.Write(0x22);

        Assert.Equal("11", Hex.Of(buffer));
        Assert.Equal(64, buffer.Length);
        var error = Assert.Throws<ArgumentNullException>(() => buffer.Write((CBytesBuffer?)null));
        Assert.Equal("Parameter in Constructor is Null", error.Message);
    }

    [Fact]
    public void Write_of_more_bytes_than_the_array_holds_is_refused()
    {
        var buffer = new CBytesBuffer();

        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.Write(new byte[3], 4));
        Assert.Equal(0, buffer.DataSize);
        Assert.Equal(0, buffer.Write(null, 4));
        Assert.Equal(0, buffer.Write(new byte[3], 0));
    }

    [Fact]
    public void Pack_shrinks_to_the_data_and_an_empty_storage_grows_to_1024()
    {
        CBytesBuffer buffer = Hex.Buffer("0102");
        buffer.Pack();
        Assert.Equal(2, buffer.Length);

        buffer.clear();
        buffer.Pack();
        Assert.Equal(0, buffer.Length);

        buffer.Write(7);
        Assert.Equal(1024, buffer.Length);
        Assert.Equal("07", Hex.Of(buffer));
    }

    [Fact]
    public void Reads_take_from_the_front()
    {
        CBytesBuffer buffer = Hex.Buffer("0A0B0C");

        Assert.Equal(0, buffer.Read(out byte first));
        Assert.Equal(0, buffer.Read(out byte[]? rest, 10));
        Assert.Equal(-1, buffer.Read(out byte none));

        Assert.Equal(0x0A, first);
        Assert.Equal(Hex.Bytes("0B0C"), rest);
        Assert.Equal(0, none);
        Assert.Null(buffer.GetRawData());
    }
}
