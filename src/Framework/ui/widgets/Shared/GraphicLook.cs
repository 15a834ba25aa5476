using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>The grey, alpha and colour setters the colour widgets share, on the graphic they are.</summary>
internal static class GraphicLook
{
    // The scratch colour of the four-number setter, shared by every widget on the main thread.
    private static Color tempColor;

    /// <summary>The shared grey UI material, or back to the default one.</summary>
    public static void SetGrey(Graphic graphic, bool grey) => graphic.material = grey ? ShaderTools.GetUIGreyMaterial(true) : null;

    /// <summary>The colour's alpha at once; a value that is not a number is refused.</summary>
    public static void SetAlpha<T>(T widget, float value) where T : Graphic, IUIUpdatable
    {
        if (!WidgetLog.IsFinite(widget, nameof(SetAlpha), value)) return;
        Color c = widget.color;
        widget.color = DefineColor.NewColor(c.r, c.g, c.b, value);
    }

    public static void SetColor(Graphic graphic, float r, float g, float b, float a)
    {
        tempColor = new Color(r, g, b, a);
        graphic.color = tempColor;
    }
}
