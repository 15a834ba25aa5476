using static Raylib_cs.Raylib;

namespace Engine.Raylib.Gui;

/// <summary>Draws the immediate-mode GUI pass's commands on top of the frame.</summary>
internal sealed class GuiRenderer(GuiTextRenderer text)
{
    private const float TitleSize = 48f;
    private static readonly Raylib_cs.Color TitleColor = new(200, 204, 214, 255);

    /// <summary>Centres the title on a frame that nothing else draws on, so a booting window is never empty.</summary>
    public void DrawTitle(string title)
    {
        System.Numerics.Vector2 size = text.Measure(title, TitleSize);
        text.Draw(title, (GetScreenWidth() - size.X) / 2f, (GetScreenHeight() - size.Y) / 2f, TitleSize, TitleColor);
    }

    public void Draw(IReadOnlyList<GuiDrawCommand> commands)
    {
        foreach (GuiDrawCommand command in commands)
        {
            Rect r = command.Position;
            if (command.Element == GuiElement.Button)
            {
                DrawRectangleRec(new Raylib_cs.Rectangle(r.x, r.y, r.width, r.height), command.BackgroundColor.ToRaylib());
                System.Numerics.Vector2 size = text.Measure(command.Text, command.FontSize);
                text.Draw(command.Text, r.x + (r.width - size.X) / 2f, r.y + (r.height - size.Y) / 2f, command.FontSize, command.TextColor.ToRaylib());
            }
            else
            {
                text.Draw(command.Text, r.x, r.y, command.FontSize, command.TextColor.ToRaylib());
            }
        }
    }
}
