namespace CustomFramework;

/// <summary>The moments a resumable download reports its progress.</summary>
internal enum DownloadReport
{
    /// <summary>The length is known (or known to be missing).</summary>
    Length,
    /// <summary>The body request is about to start after what the file already holds.</summary>
    Start,
    /// <summary>Every half second while the body arrives.</summary>
    Poll,
    /// <summary>The file is complete and checked.</summary>
    Done,
}
