using Scripting.Modules;

namespace Scripting.Tests;

/// <summary>Hosts as the framework builds them, and a capture of the binding layer's log.</summary>
internal static class TestHost
{
    /// <summary>A host with the native modules open and every base script run.</summary>
    public static LuaHost WithBaseScripts()
    {
        var host = new LuaHost();
        NativeModules.OpenAll(host);
        foreach (var file in BaseScripts.Files) host.DoFile(Path.Combine(BaseScripts.Folder, file));
        return host;
    }
}

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    public List<string> Errors { get; } = [];
    public List<string> Lines { get; } = [];

    public LogCapture()
    {
        ScriptLog.ErrorSink = Errors.Add;
        ScriptLog.LogSink = Lines.Add;
    }

    public void Dispose()
    {
        ScriptLog.ErrorSink = null;
        ScriptLog.LogSink = null;
    }
}
