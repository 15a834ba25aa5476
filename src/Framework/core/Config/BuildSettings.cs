using Scripting;

namespace CustomFramework;

/// <summary>Build mode, SDK switch and distribution channel; always taken from the package.</summary>
public class BuildSettings : SettingsGroup
{
    private static readonly HashSet<string> reportedMissingChannels = new();

    public DevType devType = DevType.Debug;
    public bool EnableSDK = true;
    public ChannelType channelType = ChannelType.Default;
    public List<BuildChannelData> ChannelInfoList = new();

    // Access codes of the hidden GM panel, as region digits 1 to 4; empty never matches.
    [NotWrapped] public string gmPassword = "";
    [NotWrapped] public string gmReleasePassword = "";

    /// <summary>The data of the named channel; null, logged once per name, for a channel the list lacks.</summary>
    public BuildChannelData? GetChannelBuildInfo(string channelName)
    {
        var found = ChannelInfoList?.FirstOrDefault(data => data.ChannelName == channelName);
        if (found == null && reportedMissingChannels.Add(channelName))
            LogHelper.LogError(" not been found channel[{0}] in channelInfoList", channelName);
        return found;
    }

    public BuildChannelData? GetCurChannelInfo() => GetChannelBuildInfo(channelType.ToString());

    /// <summary>
    /// The current channel's data for the channel getters: a channel the list lacks gets a record carrying
    /// only its name, so the getters keep working.
    /// </summary>
    internal BuildChannelData CurrentChannelOrNameOnly() => GetCurChannelInfo() ?? BuildChannelData.NameOnly(channelType.ToString());

    /// <summary>A copy without the GM panel's codes, for the settings cache, which scripts can open.</summary>
    internal BuildSettings WithoutGmCodes()
    {
        var copy = (BuildSettings)MemberwiseClone();
        copy.gmPassword = "";
        copy.gmReleasePassword = "";
        return copy;
    }
}
