namespace CustomFramework;

/// <summary>One slot of the first-run extraction: the package in progress, its bytes and its progress record.</summary>
public sealed class FirstDecompressData
{
    /// <summary>The slot's progress record; null once the slot was released after use.</summary>
    public CompressTools.MyDeZipCallback? callback = new();

    public DeCompressByteParam deCompressByteParam = new();

    /// <summary>The package read into memory (device reads only), or null.</summary>
    public byte[]? buffer;

    /// <summary>The slot holds a package in progress.</summary>
    public bool Using;

    public void Reset()
    {
        callback = new CompressTools.MyDeZipCallback();
        buffer = null;
        Using = false;
    }
}
