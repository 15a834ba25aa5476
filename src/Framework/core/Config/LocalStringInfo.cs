namespace CustomFramework;

/// <summary>One named string value of the local data.</summary>
public class LocalStringInfo : IWrap
{
    public string name = "";
    public string value = "";
}
