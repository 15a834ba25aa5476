namespace CustomFramework;

/// <summary>Outcome of cutting one frame off the front of a receive buffer.</summary>
public enum NetFrameRead
{
    /// <summary>A whole frame was taken into the packet.</summary>
    Complete,
    /// <summary>The frame has not fully arrived; nothing was taken.</summary>
    Incomplete,
    /// <summary>The header announces a length below the protocol id's 4 bytes; the stream cannot be trusted.</summary>
    Malformed,
}
