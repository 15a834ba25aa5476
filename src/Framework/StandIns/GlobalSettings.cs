namespace CustomFramework;

/// <summary>Stand-in until its owner lands: the current settings and their build group.</summary>
public class GlobalSettings
{
    public static GlobalSettings? Instance { get; set; }

    public BuildSettings? Build { get; set; }
}
