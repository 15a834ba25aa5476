namespace Engine;

/// <summary>How a media player's path is read.</summary>
public enum MediaPathType
{
    /// <summary>A path below the persistent data folder.</summary>
    RelativeToPersistentDataFolder,
    /// <summary>A full file path or an http(s) URL, as it stands.</summary>
    AbsolutePathOrURL,
}
