/*
 * Turns the recorded GUI commands into one mesh and draws it in screen pixels to the default
 * target. Draw leaves at once when no command is visible, and calls Build only when the commands
 * differ from the copy kept in drawn. Build walks the commands in call order, appending six
 * vertices per quad to vertices and grouping neighbouring quads of equal texture into runs, then
 * copies the vertices into the mesh. The mesh, runs and drawn describe the same build and are kept
 * between frames, so Reset drops all three together.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine;

/// <summary>
/// Draws the GUI pass's commands through the render device, last and on top of the frame: button faces as
/// plain quads, texts laid out with <see cref="GUI.font"/> (labels from their rectangle's top-left corner,
/// buttons centred), all in one mesh made again each frame the commands change, drawn as runs like a
/// canvas's. Without a font only the faces draw.
/// </summary>
internal static class GuiPass
{
    private static readonly List<UIVertex> vertices = [];
    private static readonly List<CanvasDrawRun> runs = [];
    private static readonly List<GuiDrawCommand> drawn = [];
    private static readonly CanvasDrawer drawer = new();
    private static readonly TextLayout layout = new();
    /// <summary>
    /// Null until the first Build and again after Reset; null makes SameAsDrawn answer false, which
    /// forces a build.
    /// </summary>
    private static Mesh? mesh;

    public static void Draw(RenderDevice device)
    {
        IReadOnlyList<GuiDrawCommand> commands = GUI.DrawCommands;
        if (!GUI.HasVisibleCommands) return;
        if (!SameAsDrawn(commands)) Build(commands);
        int width = Screen.width, height = Screen.height;
        device.Begin();
        try
        {
            device.SetRenderTarget(null);
            // One unit is one pixel with the origin at the bottom-left, the space Build puts its
            // vertices in.
            device.SetCamera(new CameraConstants(Matrix4x4.identity, Matrix4x4.Ortho(0f, width, 0f, height, -1000f, 1000f), Vector3.zero, -1000f, 1000f, width, height));
            // The mesh cannot be null here: SameAsDrawn is false without one, and Build then
            // creates it.
            drawer.DrawRuns(mesh!, runs, device, Matrix4x4.identity, Matrix4x4.identity);
        }
        finally
        {
            device.End();
        }
    }

    /// <summary>A new engine run starts with nothing drawn.</summary>
    public static void Reset()
    {
        drawn.Clear();
        runs.Clear();
        if (mesh is not null) Object.Destroy(mesh);
        mesh = null;
    }

    /// <summary>
    /// Commands are record structs, so the comparison covers their fields, and order counts: the
    /// same commands in another order cause a rebuild.
    /// </summary>
    private static bool SameAsDrawn(IReadOnlyList<GuiDrawCommand> commands)
    {
        if (mesh is null || commands.Count != drawn.Count) return false;
        for (int i = 0; i < commands.Count; i++)
            if (commands[i] != drawn[i]) return false;
        return true;
    }

    private static void Build(IReadOnlyList<GuiDrawCommand> commands)
    {
        drawn.Clear();
        vertices.Clear();
        runs.Clear();
        float height = Screen.height;
        for (int i = 0; i < commands.Count; i++)
        {
            GuiDrawCommand command = commands[i];
            // Invisible commands are copied too; skipping them would make the counts differ and
            // rebuild the mesh every frame.
            drawn.Add(command);
            if (!command.IsVisible) continue;
            // On a screen 720 high, a rectangle at y 10 with height 30 gets its bottom edge at 720
            // - 10 - 30 = 680.
            Rect r = command.Position;
            // GUI rectangles run down from the top-left corner; the screen's run up from the bottom-left.
            var screen = new Rect(r.x, height - r.y - r.height, r.width, r.height);
            bool button = command.Element == GuiElement.Button;
            if (button && command.BackgroundColor.a > 0f) AddFace(screen, command.BackgroundColor);
            // Added after the face, so a button's text comes later in the mesh and is drawn over
            // it.
            if (command.Text.Length > 0 && command.TextColor.a > 0f && GUI.font is { } font) AddText(command, screen, font, button);
        }
        mesh ??= new Mesh { name = "GUI pass" };
        // Room is made before the spans are taken, since the loop writes vertices.Count elements
        // into each.
        bool kept = !mesh.MakeTriangleListWithRoom(vertices.Count);
        Span<Vector3> positions = mesh.WritablePositions;
        Span<Vector2> uvs = mesh.WritableUVs;
        Span<Color32> colors = mesh.WritableColors;
        for (int i = 0; i < vertices.Count; i++)
        {
            positions[i] = vertices[i].position;
            uvs[i] = new Vector2(vertices[i].uv0.x, vertices[i].uv0.y);
            colors[i] = vertices[i].color;
        }
        if (kept) mesh.VerticesChanged();
    }

    private static void AddFace(Rect screen, Color color)
    {
        Color32 c = color;
        AddQuad(UIVertex.Make(new Vector3(screen.xMin, screen.yMax, 0f), c, new Vector2(0f, 1f)), UIVertex.Make(new Vector3(screen.xMax, screen.yMax, 0f), c, new Vector2(1f, 1f)),
            UIVertex.Make(new Vector3(screen.xMax, screen.yMin, 0f), c, new Vector2(1f, 0f)), UIVertex.Make(new Vector3(screen.xMin, screen.yMin, 0f), c, new Vector2(0f, 0f)), null);
    }

    private static void AddText(in GuiDrawCommand command, Rect screen, Font font, bool centred)
    {
        TextGenerator.Generate(command.Text, new TextGenerationSettings
        {
            font = font,
            fontSize = command.FontSize,
            color = command.TextColor,
            alignment = centred ? TextAnchor.MiddleCenter : TextAnchor.UpperLeft,
            horizontalOverflow = HorizontalWrapMode.Overflow,
            verticalOverflow = VerticalWrapMode.Overflow,
            lineSpacing = 1f,
            extents = screen.size,
            scaleFactor = 1f,
        }, layout);
        IReadOnlyList<UIVertex> glyphs = layout.Vertices;
        var offset = new Vector3(screen.xMin, screen.yMin, 0f);
        // Glyphs come as four vertices each; the bound leaves out an incomplete last group.
        for (int i = 0; i + 3 < glyphs.Count; i += 4)
        {
            UIVertex a = glyphs[i], b = glyphs[i + 1], c = glyphs[i + 2], d = glyphs[i + 3];
            a.position += offset;
            b.position += offset;
            c.position += offset;
            d.position += offset;
            AddQuad(a, b, c, d, font.texture);
        }
    }

    /// <summary>Corners top-left, top-right, bottom-right, bottom-left: two triangles, continuing the last run when the texture is the same.</summary>
    private static void AddQuad(UIVertex topLeft, UIVertex topRight, UIVertex bottomRight, UIVertex bottomLeft, Texture? texture)
    {
        int first = vertices.Count;
        vertices.Add(topLeft);
        vertices.Add(topRight);
        vertices.Add(bottomRight);
        vertices.Add(bottomRight);
        vertices.Add(bottomLeft);
        vertices.Add(topLeft);
        // Only the last run may grow, which keeps the drawing order. A button with two glyphs
        // gives a face run of indices 0 to 5 without texture, then one font run starting at 6 with
        // 12 indices.
        if (runs.Count > 0 && ReferenceEquals(runs[^1].Texture, texture) && runs[^1].FirstIndex + runs[^1].IndexCount == first)
        {
            CanvasDrawRun last = runs[^1];
            last.IndexCount += 6;
            runs[^1] = last;
            return;
        }
        runs.Add(new CanvasDrawRun { FirstIndex = first, IndexCount = 6, Texture = texture });
    }
}
