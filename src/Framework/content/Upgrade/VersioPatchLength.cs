using System.Text.Json.Serialization;

namespace CustomFramework;

/// <summary>One patch of the version file: the version it produces, the size of its archive and, when the build recorded it, its MD5.</summary>
public class VersioPatchLength
{
    public string version = "";
    public long Length;

    /// <summary>32 lowercase hex characters; absent from records that carry none.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? Md5;
}
