namespace CustomFramework;

/// <summary>Launch switches and the state carried between runs (first-run extraction, sub-package size, build stamp).</summary>
public class LauncherSettings : SettingsGroup
{
    public bool IsCheckVersion;
    public bool IsDecompress;
    public bool IsFirstPlay = true;
    public bool EditorRunAb;
    public bool CDNUpgrade = true;
    public ulong SubPckLength;
    public string BuildTime = "202003011338";
}
