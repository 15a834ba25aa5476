namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Downloads with resume.</summary>
[IWrapPriority(true)]
public sealed class DownloadTools : IManager<DownloadTools>
{
}
