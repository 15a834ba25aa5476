namespace CustomFramework;

/// <summary>One named string value of the local data.</summary>
public class LocalStringInfo
{
    public string name = "";
    public string value = "";
}
