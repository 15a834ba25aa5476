namespace CustomFramework;

/// <summary>Stand-in: application switches.</summary>
public static class AppHelper
{
    private static readonly int mainThreadId = Environment.CurrentManagedThreadId;

    public static string AppKey { get; set; } = "tolvekpel.normal";

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;
}
