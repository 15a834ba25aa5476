using CustomFramework;

namespace CustomFramework.Tests.Bridge;

public class CBytesBufferConverterTests
{
    [Theory]
    [InlineData(0UL, "00")]
    [InlineData(121UL, "79")]
    [InlineData(122UL, "7A7A")]
    [InlineData(127UL, "7A7F")]
    [InlineData(128UL, "7B0080")]
    [InlineData(32766UL, "7B7FFE")]
    [InlineData(32767UL, "7C00007FFF")]
    [InlineData(2147483646UL, "7C7FFFFFFE")]
    [InlineData(2147483647UL, "7D000000007FFFFFFF")]
    public void Tagged_numbers_have_their_exact_bytes_and_read_back(ulong value, string hex)
    {
        var buffer = new CBytesBuffer();
        CBytesBufferConverter.writenumber(buffer, value);

        Assert.Equal(hex, Hex.Of(buffer));
        Assert.Equal((long)value, CBytesBufferConverter.readnumber(buffer));
        Assert.Equal(0, buffer.DataSize);
    }

    [Theory]
    [InlineData("7E", 126)]
    [InlineData("80", -128)]
    [InlineData("FF", -1)]
    [InlineData("7AFF", -1)]
    [InlineData("7BFFFE", -2)]
    [InlineData("7DFFFFFFFFFFFFFFFF", -1)]
    public void Tagged_numbers_read_as_signed(string hex, long expected)
    {
        Assert.Equal(expected, CBytesBufferConverter.readnumber(Hex.Buffer(hex)));
    }

    [Fact]
    public void Reading_a_number_from_an_empty_buffer_gives_zero()
    {
        Assert.Equal(0, CBytesBufferConverter.readnumber(new CBytesBuffer()));
    }

    [Theory]
    [InlineData(254, "FE")]
    [InlineData(255, "FFFF00")]
    [InlineData(300, "FF2C01")]
    [InlineData(65534, "FFFEFF")]
    [InlineData(65535, "FFFFFFFFFF0000")]
    [InlineData(70000, "FFFFFF70110100")]
    public void Size_prefixes_have_their_exact_bytes_and_read_back(int size, string hex)
    {
        var buffer = new CBytesBuffer();

        Assert.Equal(hex.Length / 2, CBytesBufferConverter.writesize(buffer, size));
        Assert.Equal(hex, Hex.Of(buffer));
        Assert.Equal(hex, Hex.Of(CBytesBufferConverter.getSize(size)));
        Assert.Equal(size, CBytesBufferConverter.readsize(buffer));
    }

    [Fact]
    public void Negative_sizes_are_refused()
    {
        Assert.Null(CBytesBufferConverter.getSize(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => CBytesBufferConverter.writesize(new CBytesBuffer(), -1));
    }

    [Fact]
    public void Fixed_width_integers_are_big_endian()
    {
        var buffer = new CBytesBuffer();
        CBytesBufferConverter.writeuint16(buffer, 65535);
        CBytesBufferConverter.writeuint32(buffer, 65542);
        CBytesBufferConverter.writeuint64(buffer, "18446744073709551615");
        CBytesBufferConverter.writeuint8(buffer, 9);

        Assert.Equal("FFFF" + "00010006" + "FFFFFFFFFFFFFFFF" + "09", Hex.Of(buffer));
        Assert.Equal(65535, CBytesBufferConverter.readuint16(buffer));
        Assert.Equal(65542u, CBytesBufferConverter.readuint32(buffer));
        Assert.Equal("18446744073709551615", CBytesBufferConverter.readuint64(buffer));
        Assert.Equal(9, CBytesBufferConverter.readuint8(buffer));
        Assert.Equal(0, CBytesBufferConverter.readuint8(buffer));
    }

    [Theory]
    [InlineData("18446744073709551616")]
    [InlineData("-1")]
    [InlineData("12a")]
    [InlineData("")]
    public void Uint64_text_outside_the_range_is_refused(string text)
    {
        var buffer = new CBytesBuffer();
        Assert.Throws<FormatException>(() => CBytesBufferConverter.writeuint64(buffer, text));
        Assert.Equal(0, buffer.DataSize);
    }

    public static TheoryData<string, string> ShortReads => new()
    {
        { "uint16", "01" },
        { "uint32", "010203" },
        { "uint64", "01020304050607" },
        { "number", "7A" },
        { "number", "7B00" },
        { "number", "7C000000" },
        { "number", "7D01020304050607" },
        { "size", "FF01" },
        { "size", "FFFFFF010203" },
    };

    [Theory]
    [MemberData(nameof(ShortReads))]
    public void A_read_that_finds_too_few_bytes_fails_and_consumes_nothing(string reader, string hex)
    {
        CBytesBuffer buffer = Hex.Buffer(hex);
        Action read = reader switch
        {
            "uint16" => () => CBytesBufferConverter.readuint16(buffer),
            "uint32" => () => CBytesBufferConverter.readuint32(buffer),
            "uint64" => () => CBytesBufferConverter.readuint64(buffer),
            "number" => () => CBytesBufferConverter.readnumber(buffer),
            _ => () => CBytesBufferConverter.readsize(buffer),
        };

        Assert.Throws<EndOfStreamException>(read);
        Assert.Equal(hex, Hex.Of(buffer));
    }

    [Fact]
    public void Strings_are_a_byte_count_then_utf8()
    {
        var buffer = new CBytesBuffer();
        CBytesBufferConverter.writestring(buffer, "héllo 世界");
        CBytesBufferConverter.writestring(buffer, "");

        Assert.Equal("0D68", Hex.Of(buffer)[..4]);
        Assert.Equal("héllo 世界", CBytesBufferConverter.readstring(buffer));
        Assert.Equal("", CBytesBufferConverter.readstring(buffer));
        Assert.Equal(0, buffer.DataSize);
    }

    [Fact]
    public void A_zero_count_gives_the_empty_text_and_consumes_one_byte()
    {
        CBytesBuffer buffer = Hex.Buffer("0041");

        Assert.Equal("", CBytesBufferConverter.readstring(buffer));
        Assert.Equal("41", Hex.Of(buffer));
    }

    [Theory]
    [InlineData("054142")]                  // 5 announced, 2 there
    [InlineData("FF41")]                    // -1
    [InlineData("7D7FFFFFFFFFFFFFFF41")]    // far above int.MaxValue
    [InlineData("7C7FFFFFFE41")]            // above what is left
    public void String_counts_that_cannot_be_honoured_are_refused_and_consume_nothing(string hex)
    {
        CBytesBuffer buffer = Hex.Buffer(hex);

        Assert.Throws<InvalidDataException>(() => CBytesBufferConverter.readstring(buffer));
        Assert.Equal(hex, Hex.Of(buffer));
    }

    [Fact]
    public void Byte_runs_are_read_exactly()
    {
        CBytesBuffer buffer = Hex.Buffer("0102030405");

        Assert.Equal(Hex.Bytes("0102"), CBytesBufferConverter.readFixedbytes(buffer, 2));
        Assert.Equal(Hex.Bytes("03"), CBytesBufferConverter.readbytes(buffer, 1));
        Assert.Empty(CBytesBufferConverter.readbytes(buffer, 0));
        Assert.Throws<InvalidDataException>(() => CBytesBufferConverter.readFixedbytes(buffer, 3));
        Assert.Throws<InvalidDataException>(() => CBytesBufferConverter.readbytes(buffer, -1));
        Assert.Equal("0405", Hex.Of(buffer));
    }

    [Fact]
    public void A_missing_buffer_is_named_in_the_error()
    {
        Assert.Equal("read buffer is null", Assert.Throws<ArgumentNullException>(() => CBytesBufferConverter.readuint8(null!)).Message);
        Assert.Equal("read buffer is null", Assert.Throws<ArgumentNullException>(() => CBytesBufferConverter.readsize(null!)).Message);
        Assert.Equal("reading buffer is null", Assert.Throws<ArgumentNullException>(() => CBytesBufferConverter.readstring(null!)).Message);
        Assert.Equal("writing buffer is null", Assert.Throws<ArgumentNullException>(() => CBytesBufferConverter.writeuint8(null!, 1)).Message);
        Assert.Equal("writing buffer is null", Assert.Throws<ArgumentNullException>(() => CBytesBufferConverter.writestring(null!, "a")).Message);
        Assert.Equal("writing buffer is null", Assert.Throws<ArgumentNullException>(() => CBytesBufferConverter.writesize(null!, 1)).Message);
        Assert.Throws<ArgumentNullException>(() => CBytesBufferConverter.writestring(new CBytesBuffer(), null!));
    }

    [Fact]
    public void Reverse_turns_an_array_around()
    {
        byte[] bytes = Hex.Bytes("010203");
        CBytesBufferConverter.Reverse(bytes);
        Assert.Equal(Hex.Bytes("030201"), bytes);
    }
}
