namespace CustomFramework;

/// <summary>Stand-in: the path table.</summary>
public static class PathSettings
{
    public static string LocalTexturePath = "";
    public static string LoadVersionPath = "";

    public static void RefreshBuildPath() { }
}
