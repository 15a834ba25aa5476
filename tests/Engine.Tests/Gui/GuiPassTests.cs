/*
 * Runs OnGUI through a whole rendered frame and inspects the recorded render commands. The
 * constructor puts the UI test font into the static GUI.font and Dispose clears it, so the font
 * does not leak into later tests. Overlay supplies a button, a label and an invisible button; the
 * tests check where its draws land in the frame and when its mesh is rebuilt.
 */
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.Tests.UI;

namespace Engine.Tests.Gui;

/// <summary>The GUI pass drawn through the render device, after the cameras and the canvases, on top.</summary>
public sealed class GuiPassTests : IDisposable
{
    private readonly RenderTestScene scene = new();

    private sealed class Overlay : Behaviour
    {
        public string Text = "fps 60";

        protected override void OnGUI()
        {
            GUI.backgroundColor = Color.red;
            GUI.Button(new Rect(10f, 10f, 100f, 50f), "press");
            GUI.Label(new Rect(0f, 100f, 200f, 30f), Text);
            // A tap area: no face, no text.
            GUI.backgroundColor = Color.clear;
            GUI.Button(new Rect(0f, 0f, 800f, 600f), "");
        }
    }

    public GuiPassTests() => GUI.font = UITestScene.Font;

    public void Dispose() => GUI.font = null;

    [Fact]
    public void The_gui_draws_last_through_the_device_on_the_screen_faces_then_glyphs_and_an_invisible_button_not_at_all()
    {
        Camera camera = RenderTestScene.AddCamera("camera");
        scene.AddCube("cube", Vector3.zero);
        new SceneObject("overlay").AddComponent<Overlay>();

        List<RenderCommand> frame = [.. scene.Frame()];

        // The cube is drawn before its camera ends, so the mesh draws left after this index are
        // the GUI's.
        int cameraEnd = frame.FindIndex(c => c.Kind == RenderCommandKind.EndCamera && c.CameraId == camera.GetInstanceID());
        List<RenderCommand> after = frame.Skip(cameraEnd + 1).ToList();
        RenderCommand[] draws = [.. after.Where(c => c.Kind == RenderCommandKind.DrawMesh)];
        Assert.Equal(2, draws.Length);
        Assert.All(draws, d => Assert.Equal(0, d.TargetId));
        // The face first (one quad), then the glyphs of both texts in one run of the font's texture.
        Assert.Equal((0, 6), (draws[0].FirstIndex, draws[0].IndexCount));
        // Six indices make a glyph quad: 5 + 6 characters give 66, with the space counted as well.
        Assert.Equal(("press".Length + "fps 60".Length) * 6, draws[1].IndexCount);
        int fontTexture = UITestScene.Font.texture.GetInstanceID();
        // The texture bound last before the draw is the one it samples.
        Assert.Equal(fontTexture, after.Take(after.IndexOf(draws[1])).Last(c => c.Kind == RenderCommandKind.BindTexture).TextureId);
    }

    [Fact]
    public void An_unchanged_gui_keeps_its_mesh_and_a_changed_text_makes_it_again()
    {
        Overlay overlay = new SceneObject("overlay").AddComponent<Overlay>();
        // This test adds no camera or cube, so the first mesh draw is the GUI's.
        int first = scene.Frame().First(c => c.Kind == RenderCommandKind.DrawMesh).MeshVersion;
        int steady = scene.Frame().First(c => c.Kind == RenderCommandKind.DrawMesh).MeshVersion;
        // The new text is as long as the old one, so the index count stays the same and only the
        // version can show the rebuild.
        overlay.Text = "fps 59";
        int changed = scene.Frame().First(c => c.Kind == RenderCommandKind.DrawMesh).MeshVersion;

        Assert.Equal(first, steady);
        Assert.NotEqual(first, changed);
    }
}
