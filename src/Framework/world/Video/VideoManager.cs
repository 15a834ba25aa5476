namespace CustomFramework;

/// <summary>Video playback. The world fills in the hooks; the registry already drives them.</summary>
[IWrapPriority(true)]
public class VideoManager : IManager<VideoManager>
{
}
