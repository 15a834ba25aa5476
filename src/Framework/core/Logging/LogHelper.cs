using System.Text;
using Engine;

namespace CustomFramework;

/// <summary>
/// The one logging front of the client: the engine log with four severities, the newest log and error
/// lines in two bounded buffers, locked queues for other threads, and error reports to the backend.
/// </summary>
[ManagerPriority(9)]
[IWrapPriority(true)]
public sealed class LogHelper : IManager<LogHelper>
{
    private const int ReportKeyLength = 200;
    private const int ReportMaxLength = 1800;

    // Lines other threads may queue between two frames; past it they are counted and dropped.
    private const int MaxQueuedLines = 1000;

    private static readonly BoundedLineQueue ErrorQueue = new(MaxQueuedLines);
    private static readonly BoundedLineQueue LogQueue = new(MaxQueuedLines);
    private static readonly StringBuilder ErrorMsg = new(16384);
    private static readonly StringBuilder LogMsg = new(16384);
    private const int checkSize = 12000;
    private const int subStart = 7000;
    private static readonly HashSet<string> reportCacheList = new();
    private static readonly StepSampler sampler = new(text => LogError(text));

    public override void Init()
    {
        base.Init();
        Application.logMessageReceived += LogCallback;
    }

    public override void Dispose()
    {
        Application.logMessageReceived -= LogCallback;
        base.Dispose();
    }

    /// <summary>
    /// Moves every line other threads queued since the last frame into the log, errors first. The queues are
    /// bounded, so a flood costs one frame at most a bounded number of lines and nothing piles up.
    /// </summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        // Written out after the locks are left, so other threads never wait on the engine log.
        (IReadOnlyList<string> errors, int droppedErrors) = ErrorQueue.TakeAll();
        (IReadOnlyList<string> lines, int droppedLines) = LogQueue.TakeAll();
        foreach (string error in errors) LogError(error);
        if (droppedErrors > 0) LogError("{0} queued error lines were dropped: more than {1} came in one frame", droppedErrors, MaxQueuedLines);
        foreach (string line in lines) Log(line);
        if (droppedLines > 0) Warn("{0} queued log lines were dropped: more than {1} came in one frame", droppedLines, MaxQueuedLines);
    }

    // ---- main thread ----

    public static void Log(string msg, params object?[]? args)
    {
        if (!GlobalSettings.IsOutput) return;
        string text = Format(msg, args);
        Debug.Log(text);
        LogMsg.Insert(0, Msg2Show(text));
        CheckLength();
    }

    public static void Warn(string msg, params object?[]? args)
    {
        if (!GlobalSettings.IsOutput) return;
        Debug.LogWarning(Format(msg, args));
    }

    /// <summary>Not gated by the output switch; buffered and reported through the engine's log event.</summary>
    public static void LogError(string msg, params object?[]? args) => Debug.LogError(Format(msg, args));

    public static void LogException(Exception exception) => Debug.LogException(exception);

    // ---- any thread ----

    public static void AddError(string str) => ErrorQueue.Add(str);

    public static void AddLog(string str) => LogQueue.Add(str);

    // ---- buffers ----

    public string GetErrorMsg() => ErrorMsg.ToString();

    public string GetLogMsg() => LogMsg.ToString();

    public void CleanLogMsg() => LogMsg.Clear();

    public void CleanErrorMsg() => ErrorMsg.Clear();

    // ---- step sampling ----

    public static void StartSample() => sampler.Start();

    public static void SampleStep(object? argument) => sampler.Step(argument);

    public static void StopSample(string errorTitle) => sampler.Stop(errorTitle);

    private static void LogCallback(string msg, string stackTrace, LogType type)
    {
        if (!GlobalSettings.IsLoad || !Application.isPlaying) return;
        if (type != LogType.Error && type != LogType.Exception) return;

        string report = string.Format("{0}\n{1}", msg, stackTrace);
        ErrorMsg.Insert(0, Msg2Show(msg + "\n" + stackTrace));
        CheckLength();
        TryReportMessage(report);
    }

    private static void TryReportMessage(string message)
    {
        var http = HttpManager.Instance;
        if (GlobalSettings.PlatformId <= 0 || http == null) return;

        // A long message is usually a repeating stack trace: report it once per process.
        if (message.Length > ReportKeyLength)
        {
            if (!reportCacheList.Add(message[..ReportKeyLength])) return;
            if (message.Length > ReportMaxLength) message = message[..ReportMaxLength];
        }
        http.BugLogReport(message);
    }

    private static void CheckLength()
    {
        // The newest lines are at the front, so cutting the tail keeps them.
        if (LogMsg.Length >= checkSize) LogMsg.Length = subStart;
        if (ErrorMsg.Length >= checkSize) ErrorMsg.Length = subStart;
    }

    private static string Msg2Show(string msg) => string.Format("[{0}]:{1}\n", DateTime.Now.ToString("HH:mm:ss:fff"), msg);

    private static string Format(string msg, object?[]? args)
    {
        if (args == null || args.Length == 0) return msg;
        try
        {
            return string.Format(msg, args);
        }
        catch (FormatException)
        {
            // A broken format string must not take the caller down; keep everything it meant to say.
            return msg + " [" + string.Join(", ", args) + "]";
        }
    }
}
