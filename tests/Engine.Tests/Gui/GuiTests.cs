/*
 * Checks the immediate-mode GUI without rendering: clicks, recorded draw commands and their
 * visibility, along with how long key states last. OneButton draws a label and a button in OnGUI
 * and counts the clicks the button reports. The tests feed mouse or key state through InputFeed,
 * step the engine so that it takes effect, and then read the counter, GUI.DrawCommands or Input.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Gui;

public class GuiTests
{
    private sealed class OneButton : Behaviour
    {
        public int Clicks;

        protected override void OnGUI()
        {
            GUI.contentColor = Color.red;
            GUI.Label(new Rect(0f, 0f, 100f, 20f), "title");
            if (GUI.Button(new Rect(10f, 10f, 100f, 50f), "press")) Clicks++;
        }
    }

    /// <summary>
    /// The button covers GUI x 10 to 110 and y 10 to 60. Screen y 20 becomes GUI y 700, far below
    /// it, and x 500 lies to its right.
    /// </summary>
    [Theory]
    // GUI y is measured from the top: screen y 700 of 720 is GUI y 20, inside the button.
    [InlineData(50f, 700f, 1)]
    [InlineData(50f, 20f, 0)]
    [InlineData(500f, 700f, 0)]
    public void AButtonReportsAClickReleasedOverIt(float x, float y, int expectedClicks)
    {
        var engine = new EngineFixture();
        var ui = new SceneObject("ui").AddComponent<OneButton>();
        InputFeed.SetMousePosition(new Vector2(x, y));

        InputFeed.SetMouseButton(0, true);
        engine.Step();
        InputFeed.SetMouseButton(0, false);
        engine.Step();
        // A further frame without new input would reveal a click that is reported twice.
        engine.Step();

        Assert.Equal(expectedClicks, ui.Clicks);
    }

    [Fact]
    public void The_gui_pass_records_draw_commands_with_their_colours()
    {
        var engine = new EngineFixture();
        new SceneObject("ui").AddComponent<OneButton>();

        engine.Step();

        // Assert.Collection also fixes the count and the order: two commands, in the order OnGUI
        // issued them.
        Assert.Collection(GUI.DrawCommands,
            label => Assert.Equal((GuiElement.Label, "title", Color.red), (label.Element, label.Text, label.TextColor)),
            button => Assert.Equal((GuiElement.Button, new Rect(10f, 10f, 100f, 50f)), (button.Element, button.Position)));
    }

    [Fact]
    public void Keys_are_down_and_up_for_exactly_one_frame()
    {
        var engine = new EngineFixture();
        var seen = new List<string>();

        InputFeed.SetKey(KeyCode.Space, true);
        engine.Step();
        // The three flags are down, held and up; held stays true on the second frame, after down
        // has gone.
        seen.Add($"{Input.GetKeyDown(KeyCode.Space)} {Input.GetKey(KeyCode.Space)} {Input.GetKeyUp(KeyCode.Space)}");
        engine.Step();
        seen.Add($"{Input.GetKeyDown(KeyCode.Space)} {Input.GetKey(KeyCode.Space)} {Input.GetKeyUp(KeyCode.Space)}");
        InputFeed.SetKey(KeyCode.Space, false);
        engine.Step();
        seen.Add($"{Input.GetKeyDown(KeyCode.Space)} {Input.GetKey(KeyCode.Space)} {Input.GetKeyUp(KeyCode.Space)}");

        Assert.Equal(["True True False", "False True False", "False False True"], seen);
        Assert.Equal(0, Input.touchCount);
    }
    /// <summary>
    /// A button shows if its face has alpha or it has text with alpha. A label has no face, so its
    /// background alpha changes nothing and empty text hides it.
    /// </summary>
    [Theory]
    [InlineData(GuiElement.Button, "", 0f, 0f, false)]
    [InlineData(GuiElement.Button, "", 0f, 1f, true)]
    [InlineData(GuiElement.Button, "ok", 1f, 0f, true)]
    [InlineData(GuiElement.Label, "", 1f, 1f, false)]
    [InlineData(GuiElement.Label, "fps", 0f, 1f, false)]
    [InlineData(GuiElement.Label, "fps", 1f, 0f, true)]
    public void Only_commands_that_put_pixels_on_the_screen_are_visible(GuiElement element, string text, float textAlpha, float backgroundAlpha, bool visible)
    {
        var command = new GuiDrawCommand(element, new Rect(0f, 0f, 10f, 10f), text,
            new Color(1f, 1f, 1f, textAlpha), new Color(1f, 1f, 1f, backgroundAlpha), 14);

        Assert.Equal(visible, command.IsVisible);
    }
}
