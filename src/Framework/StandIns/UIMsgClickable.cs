namespace CustomFramework;

/// <summary>Stand-in until the click settings record lands.</summary>
public class UIMsgClickable
{
    public string[] ExtendParam = [""];
}
