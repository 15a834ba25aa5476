using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads an Ogg Vorbis file's identification header (rate, channels) and the granule position of its last
/// page, which counts the sample frames of the whole stream.
/// </summary>
internal static class OggVorbisHeader
{
    private const int PageHeaderBytes = 27;

    public static bool IsOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    /// <exception cref="InvalidDataException">Not Vorbis, or the headers are broken.</exception>
    public static AudioFormatInfo Read(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < PageHeaderBytes) throw Broken(name, "it is cut short");
        int segments = data[26];
        int packet = PageHeaderBytes + segments;
        if (packet + 16 > data.Length) throw Broken(name, "its first page is cut short");
        ReadOnlySpan<byte> identification = data[packet..];
        if (identification[0] != 1 || !identification.Slice(1, 6).SequenceEqual("vorbis"u8)) throw Broken(name, "its stream is not Vorbis");
        int channels = identification[11];
        int frequency = BinaryPrimitives.ReadInt32LittleEndian(identification.Slice(12, 4));
        if (channels == 0 || frequency <= 0) throw Broken(name, "its header declares no sound");
        return new AudioFormatInfo(frequency, channels, Math.Max(0, LastGranule(data)));
    }

    // The last page whose granule position is set; a stream of headers only has none.
    private static long LastGranule(ReadOnlySpan<byte> data)
    {
        for (int at = data.Length - PageHeaderBytes; at >= 0; at--)
        {
            if (data[at] != (byte)'O' || !data.Slice(at, 4).SequenceEqual("OggS"u8)) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(at + 6, 8));
            if (granule >= 0) return granule;
        }
        return 0;
    }

    private static InvalidDataException Broken(string name, string why) => new($"Sound {name} is not a usable Ogg Vorbis file: {why}.");
}
