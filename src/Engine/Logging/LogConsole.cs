namespace Engine;

/// <summary>Console side of the log: one line a message, errors and exceptions with their stack on stderr.</summary>
internal static class LogConsole
{
    public static void Write(LogType type, string message, string stackTrace)
    {
        switch (type)
        {
            case LogType.Log:
                Console.Out.WriteLine(message);
                break;
            case LogType.Warning:
                Console.Out.WriteLine("Warning: " + message);
                break;
            default:
                Console.Error.WriteLine(type + ": " + message);
                if (stackTrace.Length > 0) Console.Error.WriteLine(stackTrace.TrimEnd());
                break;
        }
    }
}
