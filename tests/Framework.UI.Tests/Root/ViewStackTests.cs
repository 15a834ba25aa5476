/*
 * Exercises the UI manager's view stack on a fresh scene for each test and checks the order,
 * visibility and pooling that showing and closing leave behind. Show opens a view by its template
 * name, and Stack renders the whole stack as one short text, so a test can compare order and
 * visibility in a single assertion. The templates differ mainly in kind: FULL views hide what lies
 * below them, WINDOWS views lie on top without hiding, and ALWAYS views stay out of the stack.
 */
using Engine;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class ViewStackTests : IDisposable
{
    private readonly UIScene scene = new(
        Templates.View("A"), Templates.View("B"), Templates.View("C"), Templates.View("D"),
        Templates.View("W", "WINDOWS"), Templates.View("X", "WINDOWS"), Templates.View("Top", "ALWAYS"),
        Templates.View("Multi", "FULL", new() { ["IsMultiShow"] = true }),
        Templates.Item("Row"),
        ("Broken", """{"name": "Broken", "components": [{"type": "RectTransform"}]}"""));

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// GetView is asked straight after ShowView, so this relies on the view being registered by the
    /// time ShowView returns. Use it only for names with a working template, because the null
    /// result is suppressed.
    /// </summary>
    private UIView Show(string name)
    {
        scene.UI.ShowView(name, UIScene.Panel, null);
        return scene.UI.GetView(name)!;
    }

    /// <summary>
    /// Goes from the bottom of the stack to the top and reads each view's own activeSelf flag, so a
    /// view merely covered by a window carries no mark.
    /// </summary>
    private string Stack() => string.Join(" ", scene.UI.ViewStack.Select(v => v.name + (v.gameObject.activeSelf ? "" : "(hidden)")));

    /// <summary>
    /// In "A B C" closing B leaves A hidden because the full view C still covers it. In "A B W"
    /// only a window remains above A, so A comes back.
    /// </summary>
    public static TheoryData<string, string, string> Closes => new()
    {
        // views shown in order (FULL A-D, WINDOWS W/X), the view closed, the stack after
        { "A W", "W", "A" },
        { "A B", "B", "A" },
        { "A B W", "B", "A W" },
        { "A B C", "B", "A(hidden) C" },
        { "A W X", "W", "A X" },
        { "A B W", "A", "B W" },
        { "A W B", "B", "A W" },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void Closing_a_view_brings_back_what_it_hid_and_nothing_else(string shown, string closed, string after)
    {
        foreach (string name in shown.Split(' ')) Show(name);

        scene.UI.CloseViewMoment(closed);

        Assert.Equal(after, Stack());
        Assert.Null(scene.UI.GetView(closed));
    }

    [Fact]
    public void A_full_view_hides_every_stacked_view_and_showing_a_stacked_view_again_moves_it_to_the_top()
    {
        Show("A");
        Show("W");
        Show("B");
        Assert.Equal("A(hidden) W(hidden) B", Stack());

        // W is already stacked, so it is moved and not added twice. Being a window it leaves B
        // visible, and A stays hidden under B.
        Show("W");

        Assert.Equal("A(hidden) B W", Stack());
    }

    [Fact]
    public void An_always_view_is_never_stacked_never_hidden_and_outlives_close_all()
    {
        Show("A");
        UIView top = Show("Top");
        Show("B");

        scene.UI.CloseAll();

        Assert.Equal("", Stack());
        Assert.True(top.gameObject.activeSelf);
        Assert.Same(top, scene.UI.GetView("Top"));
        scene.UI.CloseViewMoment("Top");
        Assert.Null(scene.UI.GetView("Top"));
    }

    [Fact]
    public void Close_to_target_closes_the_views_above_it_and_brings_it_back()
    {
        Show("A");
        Show("B");
        Show("W");
        Show("C");

        scene.UI.CloseToTarget("A");

        Assert.Equal("A", Stack());
        Assert.Null(scene.UI.GetView("B"));
    }

    [Fact]
    public void The_top_view_name_is_its_first_active_content_or_its_own_key()
    {
        Assert.Null(scene.UI.GetTopViewName(false));
        Show("A");
        Assert.Equal("A", scene.UI.GetTopViewName(false));
    }

    [Fact]
    public void A_missing_panel_or_template_changes_nothing()
    {
        Show("A");

        scene.UI.ShowView("B", "NO_SUCH_PANEL", null);
        scene.UI.ShowView("Missing", UIScene.Panel, null);
        // The Broken template holds a RectTransform and no view component, so no view may be
        // registered for it.
        scene.UI.ShowView("Broken", UIScene.Panel, null);

        Assert.Equal("A", Stack());
        Assert.Null(scene.UI.GetView("B"));
        Assert.Null(scene.UI.GetView("Broken"));
    }

    [Fact]
    public void A_closed_view_goes_to_the_pool_and_the_next_show_takes_the_same_object_back()
    {
        UIView first = Show("A");
        UIItem child = first.AddChild("Row", "row_1")!;
        scene.UI.CloseViewMoment("A");
        Assert.False(first.gameObject.activeSelf);
        Assert.False(child.gameObject.activeSelf);
        Assert.Null(first.GetUI("row_1"));

        UIView again = Show("A");

        Assert.Same(first, again);
        Assert.True(again.gameObject.activeInHierarchy);
        // The pool hands the child back by its template, Row, so the new key row_2 still yields
        // the object that was row_1.
        Assert.Same(child, again.AddChild("Row", "row_2"));
    }

    [Fact]
    public void A_3d_content_goes_on_a_canvas_panel_and_closes_back_to_the_pool()
    {
        var sent = new List<string>();
        IManager<MessageManager>.Instance!.AddReceicer(EventMsgType.LUA, (key, message) =>
        {
            if (key is string k && k.StartsWith("E_CONTENT", StringComparison.Ordinal)) sent.Add(k + ":" + (message is Engine.Object o ? o.name : message));
        });

        scene.UI.Show3dContent("Row", "NO_SUCH_PANEL", null);
        scene.UI.Show3dContent("Row", UIScene.Panel, null);
        scene.UI.Close3dContent("Row");
        // The second close finds nothing open and must stay silent, as must the show on an unknown
        // panel, which leaves exactly two messages.
        scene.UI.Close3dContent("Row");

        Assert.Equal(["E_CONTENT_ON_SHOW:Row", "E_CONTENT_ON_CLOSE:Row"], sent);
    }
}
