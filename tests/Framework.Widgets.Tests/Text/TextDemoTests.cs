/*
 * Opens the demo's text view in a scene built anew for each test and checks its layout and its
 * clickable link. The private members only shorten calls to the shared OpenedDemo, which Dispose
 * tears down. Both tests finish by asserting that the scripts reported no errors, so a failing
 * handler is caught even when the visible result looks right.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The demo's text view on its real scripts, with the demo content as ContentBuilder packs it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TextDemoTests : IDisposable
{
    private const string View = "ui_view_text_demo";

    private readonly OpenedDemo demo = new("text");

    private UIScene Scene => demo.Scene;

    public void Dispose() => demo.Dispose();

    private UIView Open(string name) => demo.Open(name);

    private UILabel Label(string key) => (UILabel)Open(View).GetUI(key)!;

    private static void Press(UIUpdateGroup group, string key) => OpenedDemo.Press(group, key);

    private List<string> ScriptErrors() => demo.ScriptErrors();

    [Fact]
    public void The_cells_and_the_typewriter_line_keep_within_their_places()
    {
        Transform view = Open(View).transform;
        Assert.Empty(ScreenLayout.Faults(view.Cast<Transform>().Where(t => t.name != "bg")));
        Transform typewriter = view.Find("cell_type")!;
        Assert.Empty(ScreenLayout.Faults(typewriter.Cast<Transform>()));

        // Skipping brings the typewriter line to its full text, so the height check below measures
        // the longest state and not a partly typed one.
        Press(Open(View), "btn_skip");
        UILabel line = Label("type");
        Assert.EndsWith("出现。", line.text);
        Assert.True(line.preferredHeight <= line.rectTransform.rect.height, $"{line.preferredHeight} of text in a box {line.rectTransform.rect.height} high");
        Assert.Empty(ScriptErrors());
    }

    [Fact]
    public void A_click_on_a_link_logs_its_event_and_value_and_shows_them()
    {
        UILabel link = Label("link");
        link.Rebuild();
        // "商", the first glyph of the shop link: after "打开 ".
        IReadOnlyList<UIVertex> mesh = link.Vertices;
        // A glyph takes six vertices, so the three characters before this one fill 0 to 17 and its
        // own start at 18. Vertices 18 and 21 are opposite corners of the quad, and their midpoint
        // is the spot to click.
        Vector3 centre = link.rectTransform.TransformPoint((mesh[6 * 3].position + mesh[6 * 3 + 3].position) / 2f);
        new InputRecording().Click(RectTransformUtility.WorldToScreenPoint(UIManager.UiCamera, centre)).Play(() => Scene.Step());
        Scene.Step();

        Assert.Contains(Scene.Logged, l => l.Message == "link clicked: E_TEXT_LINK shop");
        Assert.Equal("E_TEXT_LINK  v=shop", Label("clicked").text);
        Assert.Empty(ScriptErrors());
    }
}
