namespace CustomFramework;

/// <summary>The one logging front of the client. Placeholder until the logging manager lands.</summary>
public static class LogHelper
{
    public static void Log(string msg, params object[]? args) => Console.WriteLine(Format(msg, args));
    public static void Warn(string msg, params object[]? args) => Console.WriteLine("WARN " + Format(msg, args));
    public static void LogError(string msg, params object[]? args) => Console.Error.WriteLine("ERROR " + Format(msg, args));
    public static void LogException(Exception exception) => Console.Error.WriteLine("EXCEPTION " + exception);
    public static void AddLog(string str) => Console.WriteLine(str);
    public static void AddError(string str) => Console.Error.WriteLine("ERROR " + str);

    private static string Format(string msg, object[]? args) => args is { Length: > 0 } ? string.Format(msg, args) : msg;
}
