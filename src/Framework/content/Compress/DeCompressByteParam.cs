namespace CustomFramework;

/// <summary>An archive held in memory and the folder it is extracted into.</summary>
public sealed class DeCompressByteParam
{
    public byte[]? bytes;
    public string outPath = "";

    public void Reset(byte[]? bytes, string outPath)
    {
        this.bytes = bytes;
        this.outPath = outPath;
    }
}
