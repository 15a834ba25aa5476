namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
public static class FilterHelper
{
    public static void Initial() { }
}
