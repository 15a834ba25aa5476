using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>The passes' small drawing helpers: a shared white texture and the full-screen copy through a material pass.</summary>
public static class GraphicsUtils
{
    private static Texture2D? s_WhiteTexture;

    /// <summary>A 1x1 white texture, made on first use and kept.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (Engine.Object.IsValid(s_WhiteTexture)) return s_WhiteTexture!;
            s_WhiteTexture = new Texture2D(1, 1) { name = "PostWhite" };
            s_WhiteTexture.SetPixel(0, 0, Color.white);
            s_WhiteTexture.Apply();
            return s_WhiteTexture;
        }
    }

    /// <summary>
    /// Draws <paramref name="source"/> over <paramref name="destination"/> (null: the camera's area of the screen)
    /// through a pass of <paramref name="material"/>, or copies it without one; <paramref name="beTriangle"/>
    /// covers the target with one triangle instead of two.
    /// </summary>
    public static void Blit(Texture source, RenderTexture? destination, Material? material, int pass, bool beTriangle) =>
        Graphics.Blit(source, destination, material, material is null ? -1 : pass, beTriangle);
}
