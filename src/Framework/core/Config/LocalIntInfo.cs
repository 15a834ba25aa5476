namespace CustomFramework;

/// <summary>One named int value of the local data.</summary>
public class LocalIntInfo
{
    public string name = "";
    public int value;
}
