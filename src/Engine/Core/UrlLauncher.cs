using System.Diagnostics;

namespace Engine;

/// <summary>Hands an address to the operating system's default handler.</summary>
internal static class UrlLauncher
{
    public static void Open(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Debug.LogError("OpenURL needs an address.");
            return;
        }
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
