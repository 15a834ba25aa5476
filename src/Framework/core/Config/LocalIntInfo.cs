namespace CustomFramework;

/// <summary>One named int value of the local data.</summary>
public class LocalIntInfo : IWrap
{
    public string name = "";
    public int value;
}
