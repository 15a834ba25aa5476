using System.Numerics;

namespace CustomFramework;

/// <summary>
/// A bundle file stored scrambled: every byte is XOR-ed with the INI's key byte ("key" of section PanD),
/// read once when the stream opens. Reads undo it in the caller's buffer; writes scramble a copy.
/// </summary>
public sealed class BundleStream : FileStream
{
    private const int CopyChunk = 4096;

    private readonly byte key;

    public BundleStream(string path, FileMode mode) : this(ReadKey(), path, mode)
    {
    }

    public BundleStream(string path, FileMode mode, FileAccess access, FileShare share, int bufferSize, bool useAsync)
        : this(ReadKey(), path, mode, access, share, bufferSize, useAsync)
    {
    }

    // The key is parsed before the file is opened, so a bad key leaves no file open.
    private BundleStream(byte key, string path, FileMode mode) : base(path, mode) => this.key = key;

    private BundleStream(byte key, string path, FileMode mode, FileAccess access, FileShare share, int bufferSize, bool useAsync)
        : base(path, mode, access, share, bufferSize, useAsync) => this.key = key;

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

    public override int Read(byte[] array, int offset, int count)
    {
        int read = base.Read(array, offset, count);
        Scramble(array.AsSpan(offset, read), key);
        return read;
    }

    public override int Read(Span<byte> buffer)
    {
        int read = base.Read(buffer);
        Scramble(buffer[..read], key);
        return read;
    }

    public override int ReadByte()
    {
        int value = base.ReadByte();
        return value < 0 ? value : value ^ key;
    }

    public override async Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
    {
        int read = await base.ReadAsync(buffer.AsMemory(offset, count), cancellationToken).ConfigureAwait(false);
        Scramble(buffer.AsSpan(offset, read), key);
        return read;
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default)
    {
        int read = await base.ReadAsync(buffer, cancellationToken).ConfigureAwait(false);
        Scramble(buffer.Span[..read], key);
        return read;
    }

    public override void Write(byte[] array, int offset, int count) => Write(array.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        Span<byte> chunk = stackalloc byte[CopyChunk];
        for (int at = 0; at < buffer.Length; at += CopyChunk)
        {
            int length = Math.Min(CopyChunk, buffer.Length - at);
            buffer.Slice(at, length).CopyTo(chunk);
            Scramble(chunk[..length], key);
            base.Write(chunk[..length]);
        }
    }

    public override void WriteByte(byte value) => base.WriteByte((byte)(value ^ key));

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        byte[] copy = buffer.ToArray();
        Scramble(copy, key);
        await base.WriteAsync(copy, cancellationToken).ConfigureAwait(false);
    }

    public override void CopyTo(Stream destination, int bufferSize)
    {
        byte[] buffer = new byte[bufferSize];
        for (int read; (read = Read(buffer, 0, buffer.Length)) > 0;) destination.Write(buffer, 0, read);
    }

    public override async Task CopyToAsync(Stream destination, int bufferSize, CancellationToken cancellationToken)
    {
        byte[] buffer = new byte[bufferSize];
        for (int read; (read = await ReadAsync(buffer, cancellationToken).ConfigureAwait(false)) > 0;)
            await destination.WriteAsync(buffer.AsMemory(0, read), cancellationToken).ConfigureAwait(false);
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
