namespace CustomFramework;

public static partial class CompressTools
{
    /// <summary>The observer of archive writing that accepts every entry.</summary>
    public sealed class MyZipCallBack : ZipUtility.ZipCallback
    {
    }
}
