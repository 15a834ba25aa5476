namespace Engine;

/// <summary>
/// Immediate-mode GUI for behaviours' OnGUI. Positions are in pixels from the top-left corner of the
/// screen. Calls are recorded as draw commands, which the render device draws after the pass, on top.
/// </summary>
public static class GUI
{
    private static readonly GUISkin defaultSkin = new();
    private static readonly List<GuiDrawCommand> commands = [];
    private static GUISkin? currentSkin;

    /// <summary>Tint of everything drawn.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>Tint of text, on top of <see cref="color"/>.</summary>
    public static Color contentColor { get; set; } = Color.white;

    /// <summary>Tint of button faces, on top of <see cref="color"/>.</summary>
    public static Color backgroundColor { get; set; } = Color.white;

    public static GUISkin skin
    {
        get => currentSkin ?? defaultSkin;
        set => currentSkin = value;
    }

    /// <summary>The font GUI texts are drawn with; the window host gives its packaged one. Without one only button faces draw.</summary>
    public static UI.Font? font { get; set; }

    /// <summary>What the last GUI pass drew, in call order.</summary>
    public static IReadOnlyList<GuiDrawCommand> DrawCommands => commands;

    /// <summary>Whether this frame's pass put anything on the screen; read every frame, so it walks the list by index.</summary>
    public static bool HasVisibleCommands
    {
        get
        {
            for (int i = 0; i < commands.Count; i++)
                if (commands[i].IsVisible) return true;
            return false;
        }
    }

    public static void Label(Rect position, string text) => Record(GuiElement.Label, position, text);

    /// <summary>Draws a button; true in the frame the left mouse button is released over it.</summary>
    public static bool Button(Rect position, string text)
    {
        Record(GuiElement.Button, position, text);
        return Input.GetMouseButtonUp(0) && position.Contains(MouseInGuiSpace());
    }

    internal static void BeginPass() => commands.Clear();

    /// <summary>Each behaviour's OnGUI starts from the default skin and colours.</summary>
    internal static void ResetState()
    {
        currentSkin = null;
        color = contentColor = backgroundColor = Color.white;
    }

    private static void Record(GuiElement element, Rect position, string text) =>
        commands.Add(new GuiDrawCommand(element, position, text ?? "", color * contentColor, color * backgroundColor * skin.buttonColor, skin.fontSize));

    private static Vector2 MouseInGuiSpace()
    {
        Vector3 mouse = Input.mousePosition;
        return new Vector2(mouse.x, Screen.height - mouse.y);
    }
}
