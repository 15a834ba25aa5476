namespace CustomFramework;

/// <summary>Bundle paths stay inside the bundle folder: no "..", no root, no backslash.</summary>
public static class BundlePath
{
    public static bool IsSafe(string bundleName) =>
        !bundleName.Contains('\\') && !bundleName.Contains(':') && !bundleName.Contains('\0') && !bundleName.StartsWith('/')
        && !Path.IsPathRooted(bundleName) && !bundleName.Split('/').Contains("..");

    /// <summary>True for a safe path; an unsafe one is logged and refused.</summary>
    internal static bool Check(string bundleName)
    {
        if (IsSafe(bundleName)) return true;
        LogHelper.LogError("Bundle name [{0}] is refused: it leaves the bundle folder", bundleName);
        return false;
    }
}
