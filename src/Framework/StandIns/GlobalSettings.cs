namespace CustomFramework;

/// <summary>Stand-in until the settings land: only the member the constants read.</summary>
public class GlobalSettings
{
    public static string PubModel => "Debug";
}
