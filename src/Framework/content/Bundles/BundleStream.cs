using System.Numerics;

namespace CustomFramework;

/// <summary>
/// A bundle file stored scrambled: every byte is XOR-ed with the INI's key byte ("key" of section PanD),
/// read once when the stream opens. Reads undo it in the caller's buffer; writes scramble a copy.
/// </summary>
public sealed class BundleStream : Stream
{
    private const int CopyChunk = 4096;

    private readonly FileStream file;
    private readonly byte key;

    public BundleStream(string path, FileMode mode)
    {
        // The key is parsed before the file is opened, so a bad key leaves no file open.
        key = ReadKey();
        file = new FileStream(path, mode);
    }

    public BundleStream(string path, FileMode mode, FileAccess access, FileShare share, int bufferSize, bool useAsync)
    {
        key = ReadKey();
        file = new FileStream(path, mode, access, share, bufferSize, useAsync);
    }

    /// <summary>The file's path.</summary>
    public string Name => file.Name;

    public override bool CanRead => file.CanRead;
    public override bool CanSeek => file.CanSeek;
    public override bool CanWrite => file.CanWrite;
    public override long Length => file.Length;

    public override long Position
    {
        get => file.Position;
        set => file.Position = value;
    }

    /// <summary>XORs every byte with <paramref name="key"/>: the transform both ways.</summary>
    public static void Scramble(Span<byte> bytes, byte key)
    {
        int at = 0;
        if (Vector.IsHardwareAccelerated && bytes.Length >= Vector<byte>.Count)
        {
            var mask = new Vector<byte>(key);
            for (; at <= bytes.Length - Vector<byte>.Count; at += Vector<byte>.Count)
                (new Vector<byte>(bytes[at..]) ^ mask).CopyTo(bytes[at..]);
        }
        for (; at < bytes.Length; at++) bytes[at] ^= key;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        int read = file.Read(buffer);
        Scramble(buffer[..read], key);
        return read;
    }

    public override int ReadByte()
    {
        int value = file.ReadByte();
        return value < 0 ? value : value ^ key;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        ReadAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        int read = await file.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        Scramble(buffer.Span[..read], key);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Span<byte> chunk = stackalloc byte[CopyChunk];
        for (int at = 0; at < buffer.Length; at += CopyChunk)
        {
            int length = Math.Min(CopyChunk, buffer.Length - at);
            buffer.Slice(at, length).CopyTo(chunk);
            Scramble(chunk[..length], key);
            file.Write(chunk[..length]);
        }
    }

    public override void WriteByte(byte value) => file.WriteByte((byte)(value ^ key));

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        byte[] copy = buffer.ToArray();
        Scramble(copy, key);
        await file.WriteAsync(copy, cancellationToken).ConfigureAwait(false);
    }

    public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

    public override void SetLength(long value) => file.SetLength(value);

    public override void Flush() => file.Flush();

    protected override void Dispose(bool disposing)
    {
        if (disposing) file.Dispose();
        base.Dispose(disposing);
    }

    /// <exception cref="FormatException">The INI's key is not a number from 0 to 255.</exception>
    private static byte ReadKey()
    {
        string text = IniHelper.key;
        return byte.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out byte value)
            ? value
            : throw new FormatException($"the INI's bundle key \"{text}\" is not a number from 0 to 255");
    }
}
