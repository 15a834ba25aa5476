namespace Engine;

/// <summary>The system clipboard's text. The window back end connects the real clipboard; headless runs keep the text in memory.</summary>
public static class Clipboard
{
    private static string stored = "";
    private static Func<string>? read;
    private static Action<string>? write;

    public static string text
    {
        get => read?.Invoke() ?? stored;
        set
        {
            stored = value ?? "";
            write?.Invoke(stored);
        }
    }

    /// <summary>Connects the clipboard of the window system; null for either goes back to the in-memory text.</summary>
    public static void Connect(Func<string>? readText, Action<string>? writeText)
    {
        read = readText;
        write = writeText;
    }
}
