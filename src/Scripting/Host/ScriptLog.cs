namespace Scripting;

/// <summary>
/// Where the binding layer writes its log lines. The framework wires its own logger into the sinks;
/// without a sink, errors go to standard error so nothing is lost.
/// </summary>
public static class ScriptLog
{
    /// <summary>Ordinary lines, such as the scripts' print.</summary>
    public static Action<string>? LogSink { get; set; }

    /// <summary>Errors: failed files, missing functions, host exceptions raised under a script.</summary>
    public static Action<string>? ErrorSink { get; set; }

    public static void Log(string message)
    {
        if (LogSink is { } sink) sink(message);
        else Console.Out.WriteLine(message);
    }

    public static void Error(string message)
    {
        if (ErrorSink is { } sink) sink(message);
        else Console.Error.WriteLine(message);
    }

    public static void Exception(Exception exception) => Error(exception.ToString());
}
