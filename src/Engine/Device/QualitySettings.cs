namespace Engine;

/// <summary>Rendering quality level and vertical sync.</summary>
public static class QualitySettings
{
    public const int HighestLevel = 5;

    private static int level = HighestLevel;

    public static int vSyncCount { get; set; }

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int index) => level = Math.Clamp(index, 0, HighestLevel);

    internal static void Reset()
    {
        level = HighestLevel;
        vSyncCount = 0;
    }
}
