namespace CustomFramework;

/// <summary>One named bool value of the local data.</summary>
public class LocalBoolInfo : IWrap
{
    public string name = "";
    public bool value;
}
