namespace Engine;

/// <summary>What a media player tells its listeners.</summary>
public enum MediaPlayerEvent
{
    /// <summary>The video is open: its size and rate are known.</summary>
    MetaDataReady,
    /// <summary>The first frame of a play is shown.</summary>
    FirstFrameReady,
    /// <summary>A video that does not loop has played to its end.</summary>
    FinishedPlaying,
    /// <summary>The video was closed.</summary>
    Closed,
    /// <summary>The video cannot be played; the reason comes with it.</summary>
    Error,
}
