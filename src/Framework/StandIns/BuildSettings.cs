namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the distribution channel.</summary>
public class BuildSettings
{
    public ChannelType channelType = ChannelType.Default;
}
