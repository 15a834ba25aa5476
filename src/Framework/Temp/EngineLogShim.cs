namespace Engine;

// Until the engine's log sink is merged.
internal enum LogType { Error, Assert, Warning, Log, Exception }

internal static class EngineLog
{
    public static event Action<string, string, LogType>? MessageLogged;
    public static void Info(string s) { Console.WriteLine(s); MessageLogged?.Invoke(s, "", LogType.Log); }
    public static void Warning(string s) { Console.WriteLine(s); MessageLogged?.Invoke(s, "", LogType.Warning); }
    public static void Error(string s) { Console.WriteLine(s); MessageLogged?.Invoke(s, "", LogType.Error); }
    public static void Exception(Exception e) { Console.WriteLine(e); MessageLogged?.Invoke(e.Message, e.StackTrace ?? "", LogType.Exception); }
}
