using System.Diagnostics;

namespace Engine.Host;

/// <summary>Opens a URL with the system's handler (the browser).</summary>
public static class UrlOpener
{
    /// <summary>What opening does; tests put a recorder here so no browser starts.</summary>
    public static Action<string> Handler { get; set; } = OpenWithShell;

    public static void Open(string url) => Handler(url);

    private static void OpenWithShell(string url) => Process.Start(new ProcessStartInfo(url) { UseShellExecute = true })?.Dispose();
}
