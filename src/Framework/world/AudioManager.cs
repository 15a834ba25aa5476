namespace CustomFramework;

/// <summary>Music and sound playback. The world fills in the hooks; the registry already drives them.</summary>
[IWrapPriority(true)]
public class AudioManager : IManager<AudioManager>
{
}
