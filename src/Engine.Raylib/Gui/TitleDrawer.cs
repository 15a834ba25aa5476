using static Raylib_cs.Raylib;

namespace Engine.Raylib.Gui;

/// <summary>Draws the window's title on a frame nothing else drew on (the GUI pass draws through the render device).</summary>
internal sealed class TitleDrawer(GuiTextRenderer text)
{
    private const float TitleSize = 48f;
    private static readonly Raylib_cs.Color TitleColor = new(200, 204, 214, 255);

    /// <summary>Centres the title on a frame that nothing else draws on, so a booting window is never empty.</summary>
    public void DrawTitle(string title)
    {
        System.Numerics.Vector2 size = text.Measure(title, TitleSize);
        text.Draw(title, (GetScreenWidth() - size.X) / 2f, (GetScreenHeight() - size.Y) / 2f, TitleSize, TitleColor);
    }
}
