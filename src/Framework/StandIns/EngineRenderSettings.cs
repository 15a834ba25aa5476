namespace CustomFramework;

/// <summary>
/// Stand-in until the engine layer carries these render settings: holds what the scripts set.
/// </summary>
internal static class EngineRenderSettings
{
    public static int pixelLightCount;
    public static int masterTextureLimit;
    public static int anisotropicFiltering;
    public static int antiAliasing;
    public static bool softParticles;
    public static int shadowmaskMode;
    public static int shadows;
    public static int shadowResolution;
    public static int shadowProjection;
    public static float shadowDistance;
    public static int skinWeights;
}
