/*
 * Holds one channel's names and backend prefixes for the settings getters; a name-only record
 * leaves its package name and prefixes empty.
 */
namespace CustomFramework;

/// <summary>Per-channel names and HTTP backend prefixes.</summary>
public class BuildChannelData : IWrap
{
    public string ChannelName = "";
    public string PackageName = "";
    public string AppName = "";
    public string HttpPrefixLan = "";
    public string HttpPrefixWan = "";

    internal static BuildChannelData NameOnly(string channelName) =>
        new() { ChannelName = channelName, AppName = channelName };
}
