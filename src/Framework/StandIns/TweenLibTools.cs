namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public static class TweenLibTools
{
    public static void Init() { }
}
