namespace CustomFramework;

/// <summary>What a downloaded file must be, when a record says so: its length and its MD5 digest.</summary>
public sealed record DownloadCheck(long Length = -1, string? Md5 = null)
{
    public static DownloadCheck None { get; } = new();

    public static DownloadCheck Of(VersioPatchLength patch) => new(patch.Length, patch.Md5);

    /// <summary>Why the file at <paramref name="path"/> is not what the record says, or null when it is.</summary>
    public string? Verify(string path)
    {
        long size = File.Exists(path) ? new FileInfo(path).Length : -1;
        if (Length >= 0 && size != Length) return $"size {size} differs from the expected {Length}";
        if (string.IsNullOrEmpty(Md5)) return null;
        string digest = Md5Tools.ToFileMd5Hash32(path);
        return string.Equals(digest, Md5, StringComparison.OrdinalIgnoreCase) ? null : $"MD5 {digest} differs from the expected {Md5}";
    }
}
