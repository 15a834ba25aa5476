/*
 * Finds a WAV sound's rate, channel count and length in frames without decoding samples.
 * AudioClip.Decode calls IsWave first and then Read, which does not check the signature again.
 * Read walks the chunks from the front, keeps the format chunk's fields and returns at the first
 * data chunk, so the format has to come earlier in the file.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads the format and data chunks of a RIFF WAVE file.</summary>
internal static class WaveHeader
{
    private const int Pcm = 1;
    private const int IeeeFloat = 3;
    private const int Extensible = 0xFFFE;

    public static bool IsWave(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <exception cref="InvalidDataException">No usable format chunk before the data.</exception>
    public static AudioFormatInfo Read(ReadOnlySpan<byte> data, string name)
    {
        int position = 12;
        // Zero until a format chunk is accepted; that branch refuses a zero block align, so a zero
        // at the data chunk means no format came before it.
        int channels = 0, frequency = 0, blockAlign = 0;
        while (position + 8 <= data.Length)
        {
            ReadOnlySpan<byte> id = data.Slice(position, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(position + 4, 4));
            int body = position + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length) throw Broken(name, "its format chunk is cut short");
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                frequency = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 12, 2));
                if (tag is not (Pcm or IeeeFloat or Extensible)) throw Broken(name, $"its encoding {tag} is not PCM");
                if (channels <= 0 || frequency <= 0 || blockAlign <= 0) throw Broken(name, "its format chunk declares no sound");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0) throw Broken(name, "its sound data comes before a format chunk");
                // A file cut short holds the frames that arrived.
                long bytes = Math.Min(size, (long)data.Length - body);
                // Whole frames only: 4410 bytes at a block align of 4 give 1102, and the last 2
                // bytes are not counted.
                return new AudioFormatInfo(frequency, channels, bytes / blockAlign);
            }
            // Chunk bodies are padded to an even length, so a 5-byte body moves on by 6.
            position = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        throw Broken(name, "it has no sound data");
    }

    private static InvalidDataException Broken(string name, string why) => new($"Sound {name} is not a usable WAV file: {why}.");
}
