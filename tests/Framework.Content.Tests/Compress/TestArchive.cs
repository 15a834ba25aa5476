using ICSharpCode.SharpZipLib.Zip;

namespace CustomFramework.Tests.Content;

/// <summary>Zip archives written entry by entry, names as given (hostile ones included); a null body is a folder.</summary>
public static class TestArchive
{
    public static byte[] Build(string? password, params (string Name, byte[]? Body)[] entries)
    {
        using var memory = new MemoryStream();
        // No name transform: the names go in as written, where the library would clean "/x" and "C:x".
        using (var zip = new ZipOutputStream(memory) { IsStreamOwner = false, NameTransform = null })
        {
            zip.SetLevel(6);
            if (password != null) zip.Password = password;
            foreach (var (name, body) in entries)
            {
                var entry = new ZipEntry(name) { DateTime = new DateTime(2026, 1, 1), Size = body?.Length ?? 0 };
                zip.PutNextEntry(entry);
                if (body != null) zip.Write(body, 0, body.Length);
                zip.CloseEntry();
            }
        }
        return memory.ToArray();
    }

    /// <summary>
    /// A bomb: each entry is <c>Zeros</c> zero bytes, streamed through the compressor, so the archive stays a few
    /// kilobytes however much it unpacks to.
    /// </summary>
    public static byte[] Zeros(string? password, params (string Name, long Zeros)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipOutputStream(memory) { IsStreamOwner = false })
        {
            zip.SetLevel(9);
            if (password != null) zip.Password = password;
            var block = new byte[64 * 1024];
            foreach (var (name, zeros) in entries)
            {
                zip.PutNextEntry(new ZipEntry(name) { DateTime = new DateTime(2026, 1, 1), Size = zeros });
                for (long left = zeros; left > 0; left -= block.Length) zip.Write(block, 0, (int)Math.Min(block.Length, left));
                zip.CloseEntry();
            }
        }
        return memory.ToArray();
    }

    /// <summary><paramref name="count"/> empty files.</summary>
    public static byte[] Empties(string? password, int count) =>
        Build(password, [.. Enumerable.Range(0, count).Select(i => ("e/" + i + ".txt", (byte[]?)Array.Empty<byte>()))]);

    public static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>Incompressible bytes, so a body of this size is also its compressed size.</summary>
    public static byte[] Noise(int size, int seed = 1)
    {
        var bytes = new byte[size];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
