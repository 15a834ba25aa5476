namespace CustomFramework;

/// <summary>
/// Logging for the socket layer, which runs on the main thread and on the network thread:
/// lines from the network thread go through the thread-safe queues that the main thread drains.
/// </summary>
internal static class NetLog
{
    [ThreadStatic] private static bool t_onNetworkThread;

    public static void MarkNetworkThread() => t_onNetworkThread = true;

    public static void Warn(string msg, params object[] args)
    {
        if (t_onNetworkThread) LogHelper.AddLog(Format(msg, args));
        else LogHelper.Warn(msg, args);
    }

    public static void Error(string msg, params object[] args)
    {
        if (t_onNetworkThread) LogHelper.AddError(Format(msg, args));
        else LogHelper.LogError(msg, args);
    }

    public static void Exception(Exception exception)
    {
        if (t_onNetworkThread) LogHelper.AddError(exception.ToString());
        else LogHelper.LogException(exception);
    }

    private static string Format(string msg, object[] args) => args.Length > 0 ? string.Format(msg, args) : msg;
}
