using System.Text;

namespace CustomFramework;

/// <summary>
/// Growable byte queue of the socket layer: bytes are appended at the end and consumed from the front.
/// The stored data always starts at index 0. No lock of its own: the owner guards it.
/// </summary>
public class CBytesBuffer
{
    private const int DefaultCapacity = 1024;

    private byte[] _buffer;
    private int _length;
    private int _len_free;

    public CBytesBuffer() : this(DefaultCapacity) { }

    public CBytesBuffer(int nLen)
    {
        _length = nLen <= 0 ? DefaultCapacity : nLen;
        _buffer = new byte[_length];
        _len_free = _length;
    }

    public CBytesBuffer(CBytesBuffer other)
    {
        _buffer = Array.Empty<byte>();
        Write(other);
    }

    public byte[] Buffer => _buffer;
    public int Length => _length;
    public int Len_free => _len_free;
    public int DataSize => _length - _len_free;

    public int getSize() => DataSize;

    public void clear() => _len_free = _length;

    /// <summary>Gives unused storage back: capacity becomes exactly the data size.</summary>
    public void Pack()
    {
        if (_len_free <= 0) return;
        int size = DataSize;
        Array.Resize(ref _buffer, size);
        _length = size;
        _len_free = 0;
    }

    public int Write(byte b)
    {
        EnsureFree(1);
        _buffer[DataSize] = b;
        _len_free--;
        return 1;
    }

    public int Write(byte[]? buffer, int writeSize)
    {
        if (buffer == null || writeSize <= 0) return 0;
        if (writeSize > buffer.Length)
            throw new ArgumentOutOfRangeException(nameof(writeSize), writeSize, $"only {buffer.Length} bytes to write from");
        Append(buffer.AsSpan(0, writeSize));
        return writeSize;
    }

    public int Write(string? buffer)
    {
        if (string.IsNullOrEmpty(buffer)) return 0;
        byte[] bytes = Encoding.UTF8.GetBytes(buffer);
        Append(bytes);
        return bytes.Length;
    }

    /// <summary>Replaces the whole content by a copy of <paramref name="other"/>, capacity included.</summary>
    public int Write(CBytesBuffer? other)
    {
        if (other == null) throw new ArgumentNullException(null, "Parameter in Constructor is Null");
        _buffer = (byte[])other._buffer.Clone();
        _length = other._length;
        _len_free = other._len_free;
        return other.DataSize;
    }

    public int Read(out byte value)
    {
        if (DataSize <= 0)
        {
            value = 0;
            return -1;
        }
        value = _buffer[0];
        PopBytes(1);
        return 0;
    }

    public int Read(out byte[]? buffer, int readSize)
    {
        int size = Math.Min(DataSize, readSize);
        if (size <= 0)
        {
            buffer = null;
            return -1;
        }
        buffer = _buffer.AsSpan(0, size).ToArray();
        PopBytes(size);
        return 0;
    }

    /// <summary>Removes bytes from the front; the rest moves to the front of the same storage.</summary>
    public int PopBytes(int poplen)
    {
        if (poplen <= 0) return -1;
        int size = DataSize;
        if (poplen < size)
        {
            System.Buffer.BlockCopy(_buffer, poplen, _buffer, 0, size - poplen);
            _len_free += poplen;
            return poplen;
        }
        _len_free = _length;
        return size;
    }

    public byte[]? GetRawData()
    {
        if (DataSize <= 0) return null;
        byte[] data = _buffer.AsSpan(0, DataSize).ToArray();
        clear();
        return data;
    }

    public void Reverse() => Array.Reverse(_buffer, 0, DataSize);

    /// <summary>Doubles the storage (an empty storage becomes 1024 bytes); the data stays in front.</summary>
    public int IncreaceBufferSize()
    {
        long grown = _buffer.Length == 0 ? DefaultCapacity : 2L * _buffer.Length;
        if (grown > Array.MaxLength)
        {
            if (_buffer.Length >= Array.MaxLength) throw new InvalidOperationException("CBytesBuffer cannot grow beyond " + Array.MaxLength + " bytes");
            grown = Array.MaxLength;
        }
        int size = DataSize;
        var storage = new byte[grown];
        if (size > 0) System.Buffer.BlockCopy(_buffer, 0, storage, 0, size);
        _buffer = storage;
        _length = storage.Length;
        _len_free = _length - size;
        return _length;
    }

    internal void Append(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty) return;
        EnsureFree(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(DataSize));
        _len_free -= bytes.Length;
    }

    /// <summary>At least <paramref name="count"/> free bytes after the data, grown as needed, to be filled and then <see cref="Commit"/>ted.</summary>
    internal Span<byte> FreeSpace(int count)
    {
        EnsureFree(count);
        return _buffer.AsSpan(DataSize, _len_free);
    }

    /// <summary>Makes the first <paramref name="count"/> bytes written into <see cref="FreeSpace"/> part of the data.</summary>
    internal void Commit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, _len_free);
        _len_free -= count;
    }

    /// <summary>The stored data, without copying or consuming it.</summary>
    internal ReadOnlySpan<byte> Data => _buffer.AsSpan(0, DataSize);

    private void EnsureFree(int count)
    {
        while (_len_free < count) IncreaceBufferSize();
    }
}
