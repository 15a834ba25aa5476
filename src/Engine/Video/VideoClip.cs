namespace Engine;

/// <summary>A video file held as its bytes, for the video player to decode.</summary>
public sealed class VideoClip
{
    public VideoClip(string name, byte[] data)
    {
        this.name = name;
        Data = data;
    }

    public string name { get; }

    public byte[] Data { get; }
}
