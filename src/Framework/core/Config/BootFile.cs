using System.Text;

namespace CustomFramework;

/// <summary>
/// Reads the files of the boot (settings cache, local data, INI, version file, packaged settings) with a size
/// limit far above anything real and far below what would exhaust memory; a larger file is refused as corrupt.
/// </summary>
internal static class BootFile
{
    public const long MaxBytes = 16L * 1024 * 1024;

    /// <exception cref="InvalidDataException">The file is larger than <see cref="MaxBytes"/>.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        CheckLength(path, stream.Length);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The file's text, UTF-8 unless it starts with another byte-order mark.</summary>
    /// <exception cref="InvalidDataException">The file is larger than <see cref="MaxBytes"/>.</exception>
    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(OpenChecked(path), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's lines, read as they are walked, after its size was checked.</summary>
    /// <exception cref="InvalidDataException">The file is larger than <see cref="MaxBytes"/>.</exception>
    public static IEnumerable<string> ReadLines(string path)
    {
        CheckLength(path, new FileInfo(path).Length);
        return File.ReadLines(path, Encoding.UTF8);
    }

    /// <exception cref="InvalidDataException"><paramref name="length"/> is larger than <see cref="MaxBytes"/>.</exception>
    public static void CheckLength(string path, long length)
    {
        if (length > MaxBytes)
            throw new InvalidDataException($"{path} is {length} bytes, more than the {MaxBytes} a boot file may hold: treated as corrupt");
    }

    private static FileStream OpenChecked(string path)
    {
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        try
        {
            CheckLength(path, stream.Length);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }
}
