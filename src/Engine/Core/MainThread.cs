namespace Engine;

/// <summary>The thread that runs the frame loop.</summary>
internal static class MainThread
{
    private static int threadId = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    public static void Claim() => threadId = Environment.CurrentManagedThreadId;
}
