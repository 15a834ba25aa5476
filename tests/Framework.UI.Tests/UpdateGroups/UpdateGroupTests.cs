/*
 * Checks how a UI group maps keys to widgets, changes them and gives them back, on one panel with
 * duplicate keys, nested groups, markers, buttons and content slots. The constructor shows the
 * panel and fills in its list of slots before each test. Tests then act on the panel and look at
 * it through GetUI, or read the messages the scene recorded in Sent, which they clear first when
 * only later events matter.
 */
using System.Text.Json.Nodes;
using Engine;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class UpdateGroupTests : IDisposable
{
    /// <summary>
    /// Shared by all tests, so the template takes a deep clone: a JSON node can have only one
    /// parent, and adding this object itself to a second tree would throw.
    /// </summary>
    private static readonly JsonObject BoundToFeature = new() { ["IsBindSystemOpen"] = true, ["SystemId"] = 7 };

    /// <summary>
    /// The odd entries are deliberate cases: dup is held by two labels, the inner object carries
    /// both an item and a label, loose has a marker but no item, btn_a occurs with the ids 7 and 8,
    /// and btn_b has the id 0.
    /// </summary>
    private readonly UIScene scene = new(
        Templates.View("Panel", "FULL", null,
            Templates.Label("lb_title", "title", languageId: 3),
            Templates.Label("lb_first", "dup"),
            Templates.Label("lb_second", "dup"),
            Templates.Label("lb_hidden", "hidden", languageId: 5, active: false),
            Templates.Keyed("inner", "CustomFramework.UIItem", "inner", null,
                Templates.Label("lb_inner", "inner_label"),
                Templates.Keyed("deeper", "CustomFramework.UIItem", "deeper", null, Templates.Label("lb_deep", "deep_label"))
            ).With("CustomFramework.UILabel", new() { ["mUpdateKey"] = "on_inner" }),
            Templates.Keyed("row", "CustomFramework.UIItem", "row_mail").With("CustomFramework.UIRemind", new() { ["mRedPointKey"] = "mail" }),
            Templates.Keyed("loose", "CustomFramework.UILabel", "loose").With("CustomFramework.UIRemind", new() { ["mRedPointKey"] = "lost" }),
            Templates.Button("bt_a", "btn_a", 100, 100, BoundToFeature.DeepClone().AsObject()),
            Templates.Button("bt_a2", "btn_a", 300, 100, new() { ["IsBindSystemOpen"] = true, ["SystemId"] = 8 }),
            Templates.Button("bt_b", "btn_b", 500, 100, new() { ["IsBindSystemOpen"] = true, ["SystemId"] = 0 }),
            Templates.Keyed("slot_1", "CustomFramework.UIContent", "Sub1"),
            Templates.Keyed("slot_2", "CustomFramework.UIContent", "Sub2"),
            Templates.Keyed("slot_3", "CustomFramework.UIContent", "Sub3")),
        Templates.Item("Sub1"), Templates.Item("Sub2"), Templates.Item("Sub3"),
        Templates.Item("Row", Templates.Label("lb_row", "row_text"), Templates.Label("lb_off", "row_off", active: false)));

    private readonly UIView panel;

    public UpdateGroupTests()
    {
        panel = scene.UI.ShowViewAndGet("Panel")!;
        // The slots are components of the shown panel, so they can be looked up only after it
        // exists.
        panel.ListContents = [Slot("slot_1"), Slot("slot_2"), Slot("slot_3")];
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looks a slot up by its object name, such as slot_1, and not by its key, which is Sub1 and
    /// can change.
    /// </summary>
    private UIContent Slot(string name) => panel.transform.Find(name)!.gameObject.GetComponent<UIContent>()!;

    private string NameOf(string key) => panel.GetUI(key)?.name ?? "-";

    [Fact]
    public void Keys_map_to_the_first_widget_and_nested_groups_own_the_widgets_under_them()
    {
        var inner = (UIItem)panel.GetUI("inner")!;

        // The panel knows the item inner itself but none of the widgets inside it. That includes
        // on_inner, which sits on the very same object and yet belongs to the item.
        Assert.Equal(["lb_first", "-", "-", "inner"], new[] { "dup", "inner_label", "on_inner", "inner" }.Select(NameOf));
        Assert.Equal(["lb_inner", "inner", "deeper", "-"], new[] { "inner_label", "on_inner", "deeper", "deep_label" }.Select(k => inner.GetUI(k)?.name ?? "-"));
        // Only the search in depth goes through nested groups, here two levels down.
        Assert.Equal("lb_deep", panel.GetUIInDepth("deep_label")!.name);
    }

    [Fact]
    public void Values_reach_widgets_by_key_and_a_null_or_unknown_key_does_nothing()
    {
        panel.SetKValue("title", 42);
        panel.SetKValue(null, "x");
        panel.SetKValue("no_such_key", "x");
        panel.SetKActive("title", false);

        var title = (UILabel)panel.GetUI("title")!;
        Assert.Equal("42", title.text);
        Assert.False(title.gameObject.activeSelf);
        Assert.Null(panel.GetUI(null));
        Assert.False(panel.CheckUI(null));
    }

    [Fact]
    public void The_static_map_wins_over_the_dynamic_one_and_the_first_dynamic_entry_stays()
    {
        UIItem first = panel.AddChild("Row", "title")!;
        UIItem second = panel.AddChild("Row", "title")!;
        panel.MapDynamicUIUpdateKey("row_1", "title", first);

        // Both rows were added under a key that the panel's own label holds, so the label still
        // answers. The first row can be reached only through the extra key row_1.
        Assert.Equal("lb_title", panel.GetUI("title")!.name);
        Assert.Same(first, panel.GetUI("row_1"));
        Assert.Same(panel.transform, second.transform.parent);
    }

    [Fact]
    public void Removing_by_key_pools_a_dynamic_child_hides_a_bound_one_and_removing_a_widget_only_forgets_it()
    {
        UIItem row = panel.AddChild("Row", "row_1")!;
        UIItem kept = panel.AddChild("Row", "row_2")!;

        // The three removals differ. A dynamic child removed by key goes to the pool, a widget
        // passed as an object is only forgotten and stays visible, and a bound widget removed by
        // key is hidden but remains under the panel.
        panel.RemoveUI("row_1");
        panel.RemoveUI(kept);
        panel.RemoveUI("title");

        Assert.False(row.gameObject.activeSelf);
        Assert.NotSame(panel.transform, row.transform.parent);
        Assert.True(kept.gameObject.activeSelf);
        Assert.Null(panel.GetUI("row_2"));
        var title = panel.transform.Find("lb_title")!.gameObject;
        Assert.False(title.activeSelf);
        Assert.Same(panel.transform, title.transform.parent);
        // The pool gives back the row removed by key; the other one was never returned to it.
        Assert.Same(row, panel.AddChild("Row", "row_3"));
    }

    [Fact]
    public void Reset_returns_dynamic_children_to_the_pool_and_skips_the_group_itself()
    {
        UIItem row = panel.AddChild("Row", "row_1")!;
        // Puts the panel into its own dynamic map, so that the reset meets the group it is running
        // on and has to pass over it.
        panel.AddUI(panel);

        panel.OnReset();

        Assert.False(row.gameObject.activeSelf);
        Assert.Null(panel.GetUI("row_1"));
        Assert.Equal("lb_title", panel.GetUI("title")!.name);
    }

    [Fact]
    public void Waking_sends_the_localisable_labels_inactive_ones_included()
    {
        var sent = scene.Sent.Where(e => e.Key == DefineEvent.E_UIUPDATEGROUP_LIST_LABLE_SET).Select(e => (List<UILabel>)e.Message!).ToList();

        // Only labels with a languageId are sent, so lb_first and lb_second are missing, while
        // lb_hidden counts although it is inactive. Contains is enough because other groups can
        // send lists of their own.
        Assert.Contains(sent, labels => labels.Select(l => l.name).SequenceEqual(["lb_title", "lb_hidden"]));
        Assert.Equal(["lb_title", "lb_hidden"], panel.ListLabel.Select(l => l.name));
    }

    [Fact]
    public void The_red_point_index_takes_the_bound_items_markers()
    {
        Dictionary<string, string> reds = panel.GetViewAllItemRedDefineDic();

        // The marker on loose sits on a label and not on an item, so its key lost does not appear.
        Assert.Equal(new Dictionary<string, string> { ["row_mail"] = "mail" }, reds);
    }

    [Fact]
    public void The_feature_index_keeps_the_first_button_of_a_key_and_logs_the_second_once()
    {
        Dictionary<string, int> ids = panel.GetViewAllItemSystemIdDic();

        // The second btn_a, with id 8, is logged and does not replace 7. The button with id 0 is
        // left out altogether.
        Assert.Equal(new Dictionary<string, int> { ["btn_a"] = 7 }, ids);
        Assert.Equal(1, scene.Errors("UpdateKey重复，UpdateKey = btn_a"));
    }

    [Fact]
    public void Showing_a_content_slot_hides_the_loaded_others_and_a_non_string_value_clears_its_key()
    {
        panel.ShowContent("Sub1");
        scene.Sent.Clear();

        panel.ShowContent("Sub2");

        // The old content closes before the new one shows. The third slot has never loaded
        // anything, so it sends no close message.
        Assert.Equal(["E_CONTENT_ON_CLOSE:Sub1", "E_CONTENT_ON_SHOW:Sub2"], scene.SentKeys("E_CONTENT"));
        Assert.False(Slot("slot_1").Content!.gameObject.activeSelf);
        Assert.Null(Slot("slot_3").Content);
        // The key was Sub3 until now; a number is no content name, so the slot is left with an
        // empty key.
        Slot("slot_3").SetValue(42);
        Assert.Equal("", Slot("slot_3").UpdateKey);
    }

    [Fact]
    public void Closing_a_view_closes_its_contents_and_pools_them()
    {
        panel.ShowContent("Sub1");
        UIUpdateGroup sub = Slot("slot_1").Content!;
        scene.Sent.Clear();

        scene.UI.CloseViewMoment("Panel");

        // The contents close between the view's start and end messages, while the view is still
        // there. Messages of the groups themselves are filtered out, as they do not belong to this
        // order.
        Assert.Equal(["E_VIEW_START_CLOSE:Panel", "E_CONTENT_ON_CLOSE:Sub1", "E_VIEW_ON_CLOSE:Panel"],
            scene.SentKeys("E_").Where(k => !k.StartsWith("E_UIUPDATEGROUP", StringComparison.Ordinal)));
        Assert.False(sub.gameObject.activeSelf);
        Assert.Null(Slot("slot_1").Content);
    }

    [Fact]
    public void An_items_alpha_reaches_every_colour_widget_under_it_at_once()
    {
        UIItem row = panel.AddChild("Row", "row_1")!;

        row.SetAlpha(0.5f);

        // The search includes inactive objects, so lb_off must have taken the alpha as well.
        Assert.All(row.GetComponentsInChildren<UILabel>(true), label => Assert.Equal(0.5f, label.color.a));
    }

    [Fact]
    public void The_key_tree_lists_each_group_with_its_own_widgets_children_in_reverse_search_order()
    {
        var inner = (UIItem)panel.GetUI("inner")!;
        string text = UIUpdateTools.StringUIUpdateNode(UIUpdateTools.BuildUpdateTree(inner));

        // The search meets on_inner on the object itself, then inner_label, then deeper, and the
        // tree lists them the other way round. Each line is the key with the object name in angle
        // brackets, indented by one tab per level, so deep_label stands under its own group
        // deeper.
        Assert.Equal("[UIUpdateTree]\ninner<inner>\n\tdeeper<deeper>\n\t\tdeep_label<lb_deep>\n\tinner_label<lb_inner>\n\ton_inner<inner>\n", text);
        Assert.Equal("", UIUpdateTools.StringUIUpdateNode(null));
    }
}
