namespace Engine;

/// <summary>
/// Rendering quality: the level, vertical sync, and the finer render settings the game may choose. The
/// renderer draws one light without shadows or multi-sampling, so the finer settings are held for the
/// game to read back rather than acted on.
/// </summary>
public static class QualitySettings
{
    public const int HighestLevel = 5;

    private static int level = HighestLevel;

    public static int vSyncCount { get; set; }

    public static int pixelLightCount { get; set; }

    public static int masterTextureLimit { get; set; }

    public static int anisotropicFiltering { get; set; }

    public static int antiAliasing { get; set; }

    public static bool softParticles { get; set; }

    public static int shadowmaskMode { get; set; }

    public static int shadows { get; set; }

    public static int shadowResolution { get; set; }

    public static int shadowProjection { get; set; }

    public static float shadowDistance { get; set; }

    public static int skinWeights { get; set; }

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int index) => level = Math.Clamp(index, 0, HighestLevel);

    internal static void Reset()
    {
        level = HighestLevel;
        vSyncCount = 0;
        pixelLightCount = 0;
        masterTextureLimit = 0;
        anisotropicFiltering = 0;
        antiAliasing = 0;
        softParticles = false;
        shadowmaskMode = 0;
        shadows = 0;
        shadowResolution = 0;
        shadowProjection = 0;
        shadowDistance = 0;
        skinWeights = 0;
    }
}
