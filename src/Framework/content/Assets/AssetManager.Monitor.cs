using System.Text;

namespace CustomFramework;

// The load monitor: a line per load that took 5 ms or more, kept only while logging output is off.
public sealed partial class AssetManager
{
    private const int MonitorLimit = 400;
    private const int MonitorTrim = 200;

    private static readonly List<string> monitor = new(MonitorLimit);

    /// <summary>The recorded load lines, newest first, those containing the filter only when it is not empty.</summary>
    public string GetMonitor(string? filter)
    {
        var text = new StringBuilder();
        for (int index = monitor.Count - 1; index >= 0; index--)
            if (string.IsNullOrEmpty(filter) || monitor[index].Contains(filter, StringComparison.Ordinal)) text.Append(monitor[index]);
        return text.ToString();
    }

    public void ClearMonitor() => monitor.Clear();

    /// <summary>Records a load of <paramref name="seconds"/>: orange from 50 ms, red from 150 ms.</summary>
    internal static void AddMonitor(string name, float seconds)
    {
        if (GlobalSettings.IsOutput) return;
        if (seconds >= 0.005f)
        {
            int milliseconds = (int)(seconds * 1000);
            monitor.Add(seconds >= 0.15f ? $"[{name}]   <color=#FF0000>{milliseconds}ms</color>\n"
                : seconds >= 0.05f ? $"[{name}]   <color=#E77400>{milliseconds}ms</color>\n"
                : $"[{name}]   {milliseconds}ms\n");
        }
        if (monitor.Count > MonitorLimit) monitor.RemoveRange(0, MonitorTrim);
    }
}
