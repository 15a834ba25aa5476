using System.Diagnostics;
using Engine.Web;

namespace Engine;

/// <summary>Hands a web address to the operating system's default handler, the browser.</summary>
public static class UrlLauncher
{
    /// <summary>What opening does once the address is checked; tests put a recorder here so no browser starts.</summary>
    public static Action<string> Handler { get; set; } = OpenWithSystem;

    /// <summary>Opens an absolute http or https address; anything else is refused and logged.</summary>
    public static void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Debug.LogError("OpenURL needs an address.");
            return;
        }
        // Only web addresses: a file path or another scheme would launch a local program.
        if (!WebUrl.IsHttp(url))
        {
            Debug.LogError("OpenURL opens only http and https addresses.");
            return;
        }
        Handler(url);
    }

    private static void OpenWithSystem(string url)
    {
        try
        {
            using Process? _ = Process.Start(StartInfo(url));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogError($"Cannot open {url}: {e.Message}");
        }
    }

    private static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
