/*
 * Checks the sprite widget's slider mesh and its timed moves of fill amount and slider value. Bar
 * makes a sliced widget of 200 by 40 around the origin with the slider on, and the mesh tests read
 * its vertices back through Columns or directly. The move tests advance the world frame by frame,
 * and Callback notes each call in a shared list, which shows when a move ends and that it reports
 * once. Fill and slider moves run independently on one bar.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The sprite widget: values by key, the sliced slider mesh, and the two animated values.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SpriteTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly List<string> calls = [];

    public void Dispose() => world.Dispose();

    private UISprite Bar(float left = 20f, float right = 30f, float bottom = 10f, float top = 10f)
    {
        UISprite bar = WidgetWorld.Widget<UISprite>("bar", 200f, 40f, key: "hp");
        // The border vector is ordered left, bottom, right, top. With the defaults the columns
        // meet at x -100, -80, 70 and 100, the rows at y -20, -10, 10 and 20, and the u cuts are
        // 0, 0.2, 0.7 and 1.
        bar.sprite = Sprite.Create(new Texture2D(100, 50), new Rect(0f, 0f, 100f, 50f), new Vector2(0.5f, 0.5f), 100f, new Vector4(left, bottom, right, top));
        bar.type = ImageType.Sliced;
        bar.isOpenSlider = true;
        return bar;
    }

    private DelegateMethod1 Callback(string name) => _ => calls.Add(name);

    // The columns drawn, left to right, as (x min, x max, u min, u max), from the mesh of one row.
    private static List<(float X0, float X1, float U0, float U1)> Columns(Graphic graphic, float rowY)
    {
        graphic.Rebuild();
        IReadOnlyList<UIVertex> mesh = graphic.Vertices;
        var columns = new List<(float, float, float, float)>();
        // Six vertices make one quad of two triangles. A row is picked by the y of its bottom
        // edge, compared exactly, so the caller must pass the very value of the mesh: -20, -10 or
        // 10 here.
        for (int quad = 0; quad < mesh.Count; quad += 6)
        {
            // Stream order: top-left, top-right, bottom-right, ..., bottom-left.
            UIVertex topLeft = mesh[quad], topRight = mesh[quad + 1], bottomLeft = mesh[quad + 4];
            if (bottomLeft.position.y != rowY) continue;
            columns.Add((topLeft.position.x, topRight.position.x, topLeft.uv0.x, topRight.uv0.x));
        }
        return columns;
    }

    /// <summary>
    /// The cut lies at -100 + 200 * value. Borders are cropped: at 0.05 the cut is 10 of 20 units
    /// into the left one, so u stops at 0.1, and at 0.9 it is 10 of 30 into the right one, so u is
    /// 0.8. The centre is squeezed instead: at 0.5 it ends at x 0 but its u still runs to 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.05f, new[] { -100f, -90f }, new[] { 0f, 0.1f })]
    [InlineData(0.5f, new[] { -100f, -80f, -80f, 0f }, new[] { 0f, 0.2f, 0.2f, 0.7f })]
    [InlineData(0.9f, new[] { -100f, -80f, -80f, 70f, 70f, 80f }, new[] { 0f, 0.2f, 0.2f, 0.7f, 0.7f, 0.8f })]
    [InlineData(1f, new[] { -100f, -80f, -80f, 70f, 70f, 100f }, new[] { 0f, 0.2f, 0.2f, 0.7f, 0.7f, 1f })]
    public void The_slider_cuts_the_nine_slice_at_its_value_without_stretching_the_borders(float value, float[] xs, float[] us)
    {
        UISprite bar = Bar();
        bar.SetSliderValue(value);

        var middle = Columns(bar, -10f);

        Assert.Equal(xs, middle.SelectMany(c => new[] { c.X0, c.X1 }).Select(x => MathF.Round(x, 3)));
        Assert.Equal(us, middle.SelectMany(c => new[] { c.U0, c.U1 }).Select(u => MathF.Round(u, 3)));
        // The top and bottom rows of every drawn column are there too.
        Assert.Equal(middle.Count, Columns(bar, -20f).Count);
        Assert.Equal(middle.Count, Columns(bar, 10f).Count);
    }

    [Fact]
    public void At_full_value_the_slider_mesh_is_the_ordinary_sliced_mesh_and_an_empty_centre_stays_empty()
    {
        UISprite bar = Bar();
        bar.Rebuild();
        // Compares the vertices as text, in order, so a different vertex order would fail as well.
        List<string> slider = [.. bar.Vertices.Select(v => v.ToString())];
        bar.isOpenSlider = false;
        bar.Rebuild();
        Assert.Equal(slider, bar.Vertices.Select(v => v.ToString()));

        bar.isOpenSlider = true;
        bar.fillCenter = false;
        bar.SetSliderValue(0.5f);
        bar.Rebuild();
        // At 0.5 two of three columns are drawn in three rows, six quads; leaving out the centre
        // makes five, of six vertices each.
        Assert.Equal(5 * 6, bar.Vertices.Count);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 30f, 1f)]
    [InlineData(20f, 0f, 0.95f)]
    public void Slices_of_no_width_divide_nothing_by_zero(float left, float right, float value)
    {
        UISprite bar = Bar(left, right);
        bar.SetSliderValue(value);

        bar.Rebuild();

        // A zero width divided by itself would give NaN, which this catches in both position and
        // u.
        Assert.All(bar.Vertices, v => Assert.True(float.IsFinite(v.position.x) && float.IsFinite(v.uv0.x)));
        // The right edge still follows the value: 0.95 of 200 units from -100 is 90.
        Assert.Equal(-100f + 200f * value, bar.Vertices.Max(v => v.position.x), 3);
    }

    [Fact]
    public void A_bar_of_no_width_draws_nothing()
    {
        UISprite bar = Bar();
        ((RectTransform)bar.transform).sizeDelta = new Vector2(0f, 40f);

        bar.Rebuild();

        Assert.Empty(bar.Vertices);
    }

    [Fact]
    public void The_slider_value_is_kept_within_0_to_1_and_only_a_sliced_slider_is_drawn_again()
    {
        UISprite bar = Bar();
        bar.SetSliderValue(1.7f);
        Assert.Equal(1f, bar.SliderValue);
        bar.SetSliderValue(-2f);
        Assert.Equal(0f, bar.SliderValue);

        bar.type = ImageType.Filled;
        // Uses up the rebuild due from the type change, so a later change of version could only
        // come from the slider value.
        bar.Rebuild();
        int version = bar.MeshVersion;
        bar.SetSliderValue(0.5f);
        _ = bar.Vertices;
        Assert.Equal(version, bar.MeshVersion);
    }

    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(1L, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void A_number_becomes_the_fill_amount_and_the_slider_value(object value, float expected)
    {
        UISprite bar = Bar();
        // Starts away from the expected values, so the fill amount has to be written.
        bar.fillAmount = 0.9f;

        bar.SetValue(value);

        Assert.Equal((expected, expected), (bar.fillAmount, bar.SliderValue));
    }

    [Fact]
    public void Empty_names_and_null_clear_the_sprite_and_other_values_are_refused()
    {
        UISprite bar = Bar();
        Sprite shown = bar.sprite!;

        // A boolean and NaN are each refused with one error naming the widget's key, and the
        // picture stays.
        bar.SetValue(true);
        bar.SetValue(double.NaN);
        Assert.Same(shown, bar.sprite);
        Assert.Equal(1, world.ErrorsWith("UISprite[hp].SetValue refused: a Boolean"));
        Assert.Equal(1, world.ErrorsWith("UISprite[hp].SetValue refused: NaN"));

        bar.SetValue("");
        Assert.Null(bar.sprite);
        // Puts the picture back so that null has something to clear.
        bar.sprite = shown;
        bar.SetValue(null);
        Assert.Null(bar.sprite);
    }

    [Fact]
    public void A_fill_move_reaches_its_end_on_time_and_calls_back_once_a_frame_later()
    {
        UISprite bar = Bar();
        world.Step();

        bar.SmoothFillAmount(0f, 1f, 0.5f, Callback("done"));
        int frames = 0;
        // The limit of 100 frames keeps a move that never arrives from looping for ever.
        while (bar.fillAmount < 1f && frames < 100)
        {
            Assert.Empty(calls);
            world.Step();
            frames++;
        }

        // The end may come up to 0.05 s early through frame steps but not late. The callback waits
        // for the next step, so a listener finds the final value in place.
        Assert.InRange(frames * WidgetWorld.Frame, 0.45f, 0.5f);
        Assert.Empty(calls);
        world.Step();
        Assert.Equal(["done"], calls);
        world.Steps(3);
        Assert.Equal(["done"], calls);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Ignoring_the_time_scale_moves_on_unscaled_time(bool ignoreTimeScale, float filled)
    {
        UISprite bar = Bar();
        // Scaled time stands still, so 20 frames finish the move that runs on unscaled time and
        // leave the other at its start.
        Time.timeScale = 0f;
        world.Step();

        bar.SmoothFillAmount(0f, 1f, 0.25f, ignoreTimeScale, Callback("done"));
        world.Steps(20);

        Assert.Equal(filled, bar.fillAmount);
    }

    [Fact]
    public void The_short_forms_move_on_while_the_game_is_paused()
    {
        UISprite bar = Bar();
        Time.timeScale = 0f;
        world.Step();

        // Neither call says which time to use, so both take unscaled time. Null as the callback is
        // allowed.
        bar.SmoothFillAmount(1f, 0.25f, null);
        bar.SmoothSliderAmount(0f, 0.5f, 0.25f, null);
        world.Steps(20);

        Assert.Equal((1f, 0.5f), (bar.fillAmount, bar.SliderValue));
    }

    [Fact]
    public void A_new_move_forgets_the_old_callback_and_no_time_finishes_at_once()
    {
        UISprite bar = Bar();
        world.Step();
        bar.SmoothFillAmount(1f, 0.5f, Callback("first"));
        world.Steps(2);

        // A duration of zero sets the value and calls back inside the call itself, with no step
        // needed. The move it replaces never reports.
        bar.SmoothFillAmount(0.3f, 0f, Callback("now"));
        Assert.Equal(0.3f, bar.fillAmount);
        Assert.Equal(["now"], calls);

        bar.SmoothSliderAmount(0f, 0.5f, Callback("slider"));
        // Enough frames for the slider move, and for the dropped fill move had it still been
        // running.
        world.Steps(60);
        Assert.Equal(["now", "slider"], calls);
    }

    [Fact]
    public void A_paused_move_holds_and_ends_as_much_later()
    {
        UISprite bar = Bar();
        world.Step();
        bar.SmoothFillAmount(0f, 1f, 0.25f, Callback("done"));
        world.Steps(4);
        float held = bar.fillAmount;

        bar.PauseSmooth(true);
        world.Steps(64);
        Assert.Equal(held, bar.fillAmount);
        bar.PauseSmooth(false);
        // The move has now run for 4 + 8 frames and is not done, though 64 passed while it was
        // held. Counting those would have finished it at once.
        world.Steps(8);

        Assert.Empty(calls);
        world.Steps(6);
        Assert.Equal(["done"], calls);
    }

    [Fact]
    public void A_move_of_a_hidden_bar_ends_at_once_and_hiding_a_moving_bar_completes_it()
    {
        UISprite hidden = Bar();
        hidden.gameObject.SetActive(false);
        // A hidden bar does not wait for frames, so the end value and the callback arrive within
        // the call.
        hidden.SmoothFillAmount(0f, 0.75f, 1f, Callback("hidden"));
        Assert.Equal(0.75f, hidden.fillAmount);
        Assert.Equal(["hidden"], calls);

        UISprite moving = Bar();
        world.Step();
        moving.SmoothSliderAmount(0f, 0.6f, 1f, Callback("moving"));
        world.Steps(4);
        // Hiding the bar midway jumps to the end value and reports at once, so nobody waits for a
        // callback that cannot come.
        moving.gameObject.SetActive(false);

        Assert.Equal(0.6f, moving.SliderValue);
        Assert.Equal(["hidden", "moving"], calls);
        moving.gameObject.SetActive(true);
        // Longer than the whole move would have taken; showing the bar again must neither resume
        // it nor report a second time.
        world.Steps(70);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_callback_that_starts_its_move_again_on_a_hidden_bar_ends_the_chain_instead_of_recursing()
    {
        UISprite bar = Bar();
        bar.gameObject.SetActive(false);
        // Hides the list of the same name and counts the rounds of the chain.
        int calls = 0;
        void Swing(float to) => bar.SmoothSliderAmount(1f - to, to, 1f, _ =>
        {
            calls++;
            Swing(1f - to);
        });

        // The first move ends at once at 1 and calls back. The move started from there sets 0 but
        // does not call back in turn, so the count stays at 1 and the value ends at 0.
        Swing(1f);

        Assert.Equal(1, calls);
        Assert.Equal(0f, bar.SliderValue);
    }

    [Fact]
    public void A_reset_stops_the_fill_move_but_not_the_slider_move_and_a_throwing_callback_is_logged()
    {
        UISprite bar = Bar();
        world.Step();
        bar.SmoothFillAmount(0f, 1f, 0.25f, Callback("fill"));
        bar.SmoothSliderAmount(0f, 1f, 0.25f, _ => throw new InvalidOperationException("script failed"));

        ((IReset)bar).OnReset();
        // The exception must not escape from the steps: it is logged once, and the slider has
        // reached 1 by then.
        world.Steps(30);

        Assert.Empty(calls);
        Assert.True(bar.fillAmount < 1f);
        Assert.Equal(1f, bar.SliderValue);
        Assert.Equal(1, world.ErrorsWith("script failed"));
    }

    [Fact]
    public void Grey_takes_the_grey_material_and_with_it_the_clicks_unless_told_otherwise()
    {
        UISprite bar = Bar();

        bar.SetGrey(true);
        Assert.Equal(ShaderTools.UIGreyShader, bar.material?.shader.name);
        Assert.False(bar.raycastTarget);

        // The second argument leaves clicks alone, so the material goes but raycastTarget keeps
        // the false set before. The call without it turns clicks on again.
        bar.SetGrey(false, false);
        Assert.Null(bar.material);
        Assert.False(bar.raycastTarget);
        bar.SetGrey(false);
        Assert.True(bar.raycastTarget);
    }
}
