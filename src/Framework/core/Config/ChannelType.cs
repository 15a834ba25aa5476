namespace CustomFramework;

/// <summary>Distribution channel; the member names are the channel names of the channel list.</summary>
public enum ChannelType
{
    Default = 0,
    Runner = 1,
    Official = 2,
    PsTest = 11,
    RunnerBack = 12,
    RunnerPlayer = 13,
    RunnerIos = 14,
    RunnerIosQX = 15,
    ChannelPkg = 20,
    ChannelPkg2 = 22,
    ChannelPkg3 = 23,
    ChannelPkg4 = 24,
    ChannelPkg5 = 25,
    QDPkg1 = 30,
    QDPkg2 = 32,
    QDPkg3 = 33,
    QDPkg4 = 34,
    LYPkg1 = 40,
    LYPkg2 = 42,
    LYPkg3 = 43,
    LYPkg4 = 44,
}
