using Engine.Rendering;

namespace Engine.Rendering;

/// <summary>Scene-wide look: the ambient light and the skybox cameras without their own draw.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public static Material? skybox { get; set; }

    internal static void Reset()
    {
        ambientLight = new Color(0.2f, 0.2f, 0.2f, 1f);
        skybox = null;
    }
}
