/*
 * Lays an image over a button and sends pointer input at the spot they share, to see which of them
 * receives it. The constructor opens that panel, waits a second and empties the list of sent
 * events, so a test sees only the events it caused. The grey controller tests add a camera and a
 * collider to the same scene, where the cover then acts as the UI that can take a tap. The last
 * tests reuse the panel for the part-alpha offset and for fitting a widget to its text.
 */
using Engine.Rendering;
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>The pointer-event listener, the grey controller's taps, the part-alpha offset and content fitting.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ListenerAndGreyTests : IDisposable
{
    /// <summary>
    /// Serves as the button's position, the cover's centre and the click point, so one click meets
    /// both.
    /// </summary>
    private static readonly Vector2 At = new(200f, 200f);

    /// <summary>
    /// The cover comes after the button among the panel's children, so it is drawn on top and meets
    /// the pointer first.
    /// </summary>
    private readonly UIScene scene = new(
        Templates.View("Panel", "FULL", null,
            Templates.Button("bt_under", "under", At.x, At.y, new JsonObject { ["EnvetPressClickKey"] = "E_UNDER", ["ExtendParam"] = new JsonArray("x") }),
            Templates.Node("cover", Cover(), new JsonObject { ["type"] = "Image" }),
            Templates.Label("lb_fit", "fit")));

    private readonly UIView panel;
    private readonly SceneObject cover;
    private readonly List<string> calls = new();

    public ListenerAndGreyTests()
    {
        panel = scene.UI.ShowViewAndGet("Panel")!;
        cover = panel.transform.Find("cover")!.gameObject;
        // Buttons take clicks only once their throttle time has passed; without this second a
        // missing click would prove nothing.
        scene.Step(1f);
        scene.Sent.Clear();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Both anchors sit in the lower left corner, so the position counts from there. At 300 units
    /// wide around 200, the cover spans 50 to 350 on both axes and hides the button's centre.
    /// </summary>
    private static JsonObject Cover() => new()
    {
        ["type"] = "RectTransform",
        ["fields"] = new JsonObject
        {
            ["anchorMin"] = new JsonArray(0, 0), ["anchorMax"] = new JsonArray(0, 0),
            ["sizeDelta"] = new JsonArray(300, 300), ["anchoredPosition"] = new JsonArray(At.x, At.y),
        },
    };

    [Fact]
    public void A_passing_listener_gets_its_click_and_the_button_beneath_gets_it_once_as_a_click()
    {
        UIEventListener listener = UIEventListener.Get(cover);
        listener.onClick = go => calls.Add("listener " + go.name);
        listener.IsPassEvent = true;

        scene.Click(At);

        Assert.Equal(["listener cover"], calls);
        Assert.Equal(["E_UNDER:x"], scene.SentKeys("E_UNDER"));
    }

    [Fact]
    public void Without_passing_the_listener_keeps_the_click_and_a_reset_clears_its_callbacks()
    {
        UIEventListener listener = UIEventListener.Get(cover);
        listener.onClick = _ => calls.Add("click");
        listener.onDown = (_, _) => calls.Add("down");

        scene.Click(At);
        // Only the callbacks go; the listener stays on the cover and still catches the pointer, so
        // the second click reaches neither the callbacks nor the button.
        listener.OnReset();
        scene.Step(1f);
        scene.Click(At);

        Assert.Equal(["down", "click"], calls);
        Assert.Empty(scene.SentKeys("E_UNDER"));
        Assert.Same(listener, UIEventListener.Get(cover));
    }

    [Fact]
    public void The_widget_under_the_mouse_is_found_by_object_name_and_a_key_can_be_left_out()
    {
        InputFeed.SetMousePosition(At);
        // The step lets the new mouse position take effect before the lookup asks what lies under
        // it.
        scene.Step();
        UIEventListener listener = UIEventListener.Get(cover);

        Assert.Equal("under", listener.GetCurMouseRaycastPosItemByName("bt_under", null)?.UpdateKey);
        // The second argument is the update key to leave out; here it rules out the only match.
        Assert.Null(listener.GetCurMouseRaycastPosItemByName("bt_under", "under"));
        // The cover is under the mouse too, but it is a bare image without a UI item, so there is
        // nothing to return.
        Assert.Null(listener.GetCurMouseRaycastPosItemByName("cover", null));
    }

    /// <summary>
    /// A tap needs a camera tagged as the main one and a collider to hit. The camera stands at z
    /// -10 facing the 4-unit box at the origin, so the middle of the screen falls on the house.
    /// </summary>
    private GameObjGreyController MenuObject()
    {
        var camera = new SceneObject("MainCamera").AddComponent<Camera>();
        camera.gameObject.tag = Camera.MainCameraTag;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var obj = new SceneObject("house");
        obj.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 4f);
        var grey = new SceneObject("house_grey");
        grey.SetActive(false);
        GameObjGreyController controller = obj.AddComponent<GameObjGreyController>();
        controller.greyObj = grey;
        controller.EnvetPressClickKey = "E_TAP_HOUSE";
        return controller;
    }

    /// <summary>
    /// Press and release go into separate frames, so that each is seen as a change of the button's
    /// state.
    /// </summary>
    private void Tap(Vector2 at)
    {
        InputFeed.SetMousePosition(at);
        InputFeed.SetMouseButton(0, true);
        scene.Step();
        InputFeed.SetMouseButton(0, false);
        scene.Step();
    }

    [Fact]
    public void A_tap_on_the_menu_object_reaches_the_scripts_unless_the_ui_took_it()
    {
        GameObjGreyController house = MenuObject();
        Vector2 centre = new(Screen.width / 2f, Screen.height / 2f);

        Tap(centre);
        // The message carries the controller itself, so the scripts learn which object was tapped.
        Assert.Single(scene.Sent, e => e.Key == "E_TAP_HOUSE" && ReferenceEquals(e.Message, house));

        cover.GetComponent<RectTransform>()!.anchoredPosition = centre;
        // Moved over the house and put on the UI layer, the cover now takes the tap.
        cover.layer = DefineLayer.UI;
        scene.Sent.Clear();
        Tap(centre);
        Assert.DoesNotContain(scene.Sent, e => e.Key == "E_TAP_HOUSE");

        // With this tag the same cover lets the tap through, though it still lies on the UI layer
        // above the house.
        cover.tag = GameObjGreyController.DragUITag;
        Tap(centre);
        Assert.Single(scene.Sent, e => e.Key == "E_TAP_HOUSE");
    }

    [Fact]
    public void Grey_swaps_in_the_grey_version_and_showing_again_hides_it()
    {
        GameObjGreyController house = MenuObject();

        house.SetGrey(true);
        Assert.True(house.greyObj!.activeSelf);
        Assert.False(house.gameObject.activeSelf);

        // Undoes the grey state from the other side: the normal object comes back and its grey
        // version goes off, so the two are not shown together.
        house.SetActive(true);
        Assert.True(house.gameObject.activeSelf);
        Assert.False(house.greyObj.activeSelf);
        Assert.Equal("house", house.GetName());
    }

    [Theory]
    [InlineData(120)]
    [InlineData(120.0)]
    public void A_number_moves_the_part_alpha_offset_there_over_a_fifth_of_a_second(object value)
    {
        UIPartAlpha part = cover.AddComponent<UIPartAlpha>();

        part.SetValue(value);
        // Text is not taken as an offset: the move goes on to 120 and neither jumps to 200 nor
        // stops.
        part.SetValue("200");
        scene.Steps(14);

        // The offset ends up in three places that have to agree: the property, the element's x
        // position and the material's shader value.
        Assert.Equal(120f, part.Offset, 3);
        Assert.Equal(120f, part.rectTransform!.anchoredPosition.x, 3);
        Assert.Equal(120f, part.material!.GetFloat(UIPartAlpha.OffsetProperty), 3);
    }

    [Fact]
    public void A_group_fits_its_size_to_what_its_layout_prefers()
    {
        var label = (UILabel)panel.GetUI("fit")!;
        label.text = "fit me";
        // The item shares the label's object, so fitting it resizes the label's own rectangle to
        // the preferred size of its text.
        var holder = label.gameObject.AddComponent<UIItem>();

        holder.FitContentSize();

        Assert.Equal(label.preferredWidth, holder.rectTransform!.rect.width, 1);
        Assert.Equal(label.preferredHeight, holder.rectTransform.rect.height, 1);
    }
}
