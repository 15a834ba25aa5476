using Engine.Raylib.Gui;

namespace RenderProbe;

/// <summary>Draws white text through the window's GUI text renderer with the packaged Latin font, outside the GUI pass.</summary>
internal sealed class GuiTextDrawer : Behaviour
{
    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    private GuiTextRenderer? text;

    /// <summary>Draws a line with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the window's top-left.</summary>
    public void Draw(string line, float x, float y, float size)
    {
        text ??= new GuiTextRenderer(ProbeContent.LatinFont, null);
        text.Draw(line, x, y, size, White);
    }

    protected override void OnDestroy() => text?.Dispose();
}
