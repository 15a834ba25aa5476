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

    public static byte[] Text(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>Incompressible bytes, so a body of this size is also its compressed size.</summary>
    public static byte[] Noise(int size, int seed = 1)
    {
        var bytes = new byte[size];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
