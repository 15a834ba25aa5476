namespace Engine;

/// <summary>A video file held as its bytes (from a bundle), written once to a cache file for the decoder to read.</summary>
public sealed class VideoClip
{
    private string? file;

    public VideoClip(string name, byte[] data)
    {
        this.name = name;
        Data = data;
    }

    public string name { get; }

    public byte[] Data { get; }

    /// <summary>The clip as a file the decoder can open: written under the temporary folder on first use.</summary>
    internal string FilePath()
    {
        if (file != null) return file;
        string folder = Path.Combine(Path.GetTempPath(), "customframework-video");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Data))[..32] + ".video");
        if (!File.Exists(path) || new FileInfo(path).Length != Data.Length) File.WriteAllBytes(path, Data);
        return file = path;
    }
}
