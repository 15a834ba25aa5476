using System.Text;

namespace CustomFramework.Tests.Support;

/// <summary>
/// Collects what the client logs to the console from the current test's flow only, so tests running
/// in parallel elsewhere do not leak lines into it.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<StringBuilder?> Sink = new();

    static LogCapture()
    {
        Console.SetOut(new RoutingWriter(Console.Out));
        Console.SetError(new RoutingWriter(Console.Error));
    }

    private readonly StringBuilder text = new();

    public LogCapture() => Sink.Value = text;

    public string Text
    {
        get { lock (text) return text.ToString(); }
    }

    public int Count(string fragment)
    {
        string all = Text;
        int count = 0;
        for (int at = all.IndexOf(fragment, StringComparison.Ordinal); at >= 0; at = all.IndexOf(fragment, at + fragment.Length, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }

    /// <summary>How many captured lines start with the prefix.</summary>
    public int CountLines(string prefix) =>
        Text.Split('\n').Count(line => line.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Moves lines other threads queued into the log, as the logging manager does once a frame.</summary>
    public void FlushQueuedLines(int frames = 16)
    {
        var pump = new LogHelper();
        for (int i = 0; i < frames; i++) pump.OnUpdate();
    }

    public void Dispose() => Sink.Value = null;

    private sealed class RoutingWriter(TextWriter inner) : TextWriter
    {
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Write(value.ToString());

        public override void Write(string? value)
        {
            StringBuilder? sink = Sink.Value;
            if (sink == null)
            {
                inner.Write(value);
                return;
            }
            lock (sink) sink.Append(value);
        }
    }
}
