/*
 * Passes each message to the console log first, then to the log event if the caller is on the main
 * thread. A repeated error that the console folds away therefore still reaches the event's
 * listeners, while messages from other threads reach the console alone.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>
/// The engine's log: writes to the console (errors and exceptions to stderr) and, on the main thread,
/// raises <see cref="Application.logMessageReceived"/>.
/// </summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogType.Log, Text(message), "");

    public static void LogWarning(object? message) => Write(LogType.Warning, Text(message), "");

    public static void LogError(object? message) => Write(LogType.Error, Text(message), CallerStack());

    public static void LogAssertion(object? message) => Write(LogType.Assert, Text(message), CallerStack());

    public static void LogException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Exception, exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? "");
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    /// <summary>
    /// Skips two frames, this method and the log method calling it, so the trace starts at the code
    /// that logged; a further helper in between would shift that start.
    /// </summary>
    private static string CallerStack() => new StackTrace(2, false).ToString();

    private static void Write(LogType type, string message, string stackTrace)
    {
        LogConsole.Write(type, message, stackTrace);
        if (MainThread.IsCurrent) Application.RaiseLogMessage(message, stackTrace, type);
    }
}
