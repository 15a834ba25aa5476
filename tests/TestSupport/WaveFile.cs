/*
 * Builds a WAV file in memory: a 44-byte header, then sample bytes left at zero, which is silence
 * in 16-bit PCM. Seconds turns a duration into a frame count for Make.
 */
using System.Buffers.Binary;

namespace TestSupport;

/// <summary>PCM WAV files of silence made in code: a rate, channels, 16 bits, a number of frames.</summary>
public static class WaveFile
{
    public static byte[] Make(int frames, int frequency = 8000, int channels = 1, int declaredFrames = -1)
    {
        // Two bytes per sample: 100 stereo frames give blockAlign 4, dataBytes 400 and a 444-byte
        // array.
        int blockAlign = channels * 2;
        int dataBytes = frames * blockAlign;
        var bytes = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), frequency);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        // A declaredFrames of zero or more changes only this size field, so the header can
        // disagree with the bytes present; the RIFF size above still follows frames.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), (declaredFrames < 0 ? frames : declaredFrames) * blockAlign);
        return bytes;
    }

    /// <summary>Silence of <paramref name="seconds"/> at 8000 frames a second.</summary>
    public static byte[] Seconds(float seconds) => Make((int)Math.Round(seconds * 8000));
}
