namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public class LocalManager
{
    public static void Load() { }
}
