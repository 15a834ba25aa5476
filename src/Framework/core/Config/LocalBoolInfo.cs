namespace CustomFramework;

/// <summary>One named bool value of the local data.</summary>
public class LocalBoolInfo
{
    public string name = "";
    public bool value;
}
