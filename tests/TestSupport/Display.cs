namespace TestSupport;

/// <summary>How a windowed run can get a display here: the session's own, or a virtual one from xvfb-run.</summary>
public static class Display
{
    public static bool HasOwn => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool IsAvailable => HasOwn || XvfbRun is not null;

    /// <summary>The program that sends clicks and keys to a window, for the windowed input tests.</summary>
    public static string? Xdotool { get; } = FindOnPath("xdotool");

    /// <summary>Why a windowed test is skipped.</summary>
    public const string Missing = "No display and no xvfb-run on this machine.";

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => System.IO.Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
