namespace CustomFramework;

/// <summary>One patch of the version file: the version it produces and the size of its archive.</summary>
public class VersioPatchLength
{
    public string version = "";
    public long Length;

    /// <summary>Whether this patch leads past the given version; versions compare as integers.</summary>
    public bool IsNewerThan(string localVersion) => int.Parse(version) > int.Parse(localVersion);
}
