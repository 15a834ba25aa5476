namespace Engine;

/// <summary>
/// Console side of the log: one line a message, errors and exceptions with their stack on stderr. Text is
/// escaped so it cannot forge lines or drive the terminal; an error repeated over and over is folded; a
/// stack trace is printed the first time it is seen, not with every error that shares it.
/// </summary>
internal static class LogConsole
{
    private const int RememberedMessages = 512;
    private const int RememberedTraces = 1024;

    private static readonly object gate = new();
    private static readonly LogRepeatFolder repeats = new(RememberedMessages);
    private static readonly HashSet<string> printedTraces = new();

    /// <summary>Forgets the errors and traces seen so far, as a fresh process starts.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            repeats.Clear();
            printedTraces.Clear();
        }
    }

    public static void Write(LogType type, string message, string stackTrace)
    {
        lock (gate)
        {
            switch (type)
            {
                case LogType.Log:
                    Console.Out.WriteLine(LogText.Escape(message));
                    break;
                case LogType.Warning:
                    Console.Out.WriteLine("Warning: " + LogText.Escape(message));
                    break;
                default:
                    long count = repeats.Occur(type, message);
                    if (count == 0) return;
                    string repeated = count > 1 ? " ... repeated " + count + " times" : "";
                    Console.Error.WriteLine(type + ": " + LogText.Escape(message) + repeated);
                    if (stackTrace.Length > 0 && FirstTimeSeen(stackTrace)) Console.Error.WriteLine(stackTrace.TrimEnd());
                    break;
            }
        }
    }

    private static bool FirstTimeSeen(string stackTrace)
    {
        if (printedTraces.Count >= RememberedTraces) printedTraces.Clear();
        return printedTraces.Add(stackTrace);
    }
}
