namespace Engine;

/// <summary>Bytes that are not a readable bundle: wrong signature, a damaged table, a truncated file.</summary>
public sealed class AssetBundleFormatException : Exception
{
    public AssetBundleFormatException(string message) : base(message)
    {
    }
}
