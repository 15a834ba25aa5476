/*
 * Plays the demo mascot's clips on a simulated clock and checks callbacks, pose, skin and mesh.
 * The constructor writes the bundles, then builds a widget that starts on a looping idle. Tests
 * change it, advance time with PlayFor and read track 0 or the skeleton. Callbacks made by Call
 * append their names to one shared list, so both their number and their order can be compared.
 */
using Engine;

namespace CustomFramework.Tests.Widgets;

/// <summary>The skeleton widget playing the demo mascot: clips with their one-shot callbacks, skins, speed, freeze, loop and fitting.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SkelAnimPlayTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly UISkelAnim mascot;
    private readonly List<string> calls = [];

    public SkelAnimPlayTests()
    {
        SkeletonBundles.Write(world.Bundles);
        mascot = WidgetWorld.Widget<UISkelAnim>("mascot", 300f, 300f);
        // The starting clip and the loop flag are set before the skeleton because they are taken
        // up when a skeleton is set; SetLoop does not change a clip already playing.
        mascot.startingAnimation = "idle";
        mascot.SetLoop(true);
        mascot.SetSkeleton(SkeletonBundles.Mascot);
    }

    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mascot.gameObject);
        world.Dispose();
    }

    private DelegateMethod0 Call(string name) => () => calls.Add(name);

    /// <summary>
    /// Rounds to whole frames, as a plain cast would lose a frame when the division falls just
    /// below a whole number.
    /// </summary>
    private void PlayFor(float seconds) => world.Steps((int)MathF.Round(seconds / WidgetWorld.Frame));

    private string Playing => mascot.AnimationState!.GetCurrent(0)!.Clip.Name;

    [Fact]
    public void A_clip_that_does_not_loop_calls_back_once_when_it_ends()
    {
        mascot.PlayAction("jump", false, Call("jumped"));

        // The clip ends between 0.9 s and 1.1 s. The two further seconds would bring out a second
        // call.
        PlayFor(0.9f);
        Assert.Empty(calls);
        PlayFor(0.2f);
        PlayFor(2f);

        Assert.Equal(["jumped"], calls);
        // The ended clip stays on the track; the widget does not go back to idle by itself.
        Assert.Equal("jump", Playing);
    }

    [Fact]
    public void A_looping_clip_calls_back_at_the_end_of_its_first_loop_only()
    {
        mascot.PlayAction("wave", true, Call("waved"));

        PlayFor(1.7f);
        Assert.Equal(["waved"], calls);
        // The first loop took less than 1.7 s, so five more seconds pass at least two further loop
        // ends.
        PlayFor(5f);

        Assert.Equal(["waved"], calls);
    }

    [Fact]
    public void Playing_again_before_the_end_drops_the_earlier_callback()
    {
        mascot.PlayAction("wave", false, Call("waved"));
        PlayFor(0.5f);
        mascot.PlayAction("jump", false, Call("jumped"));

        // Long enough for both clips to have ended, so a callback still pending from the wave
        // would show up.
        PlayFor(3f);

        Assert.Equal(["jumped"], calls);
    }

    [Fact]
    public void A_null_callback_is_skipped_and_an_unknown_clip_plays_nothing()
    {
        mascot.PlayAction("jump", false, null);
        PlayFor(1.2f);

        // The unknown name logs one error and leaves the track alone, and its callback is dropped
        // rather than called at once.
        mascot.PlayAction("dance", true, Call("danced"));
        PlayFor(1f);

        Assert.Equal("jump", Playing);
        Assert.Empty(calls);
        Assert.Equal(1, world.ErrorsWith("the skeleton has no animation dance"));
    }

    [Fact]
    public void Looping_applies_from_the_next_skeleton_on()
    {
        mascot.SetLoop(false);
        Assert.True(mascot.AnimationState!.GetCurrent(0)!.Loop);

        // The same holder still starts a new track entry, which takes the flag set above.
        mascot.SetSkeleton(SkeletonBundles.Mascot);

        Assert.False(mascot.AnimationState!.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void A_speed_of_zero_halts_the_clip_and_a_frozen_widget_holds_its_pose_and_draws_once()
    {
        TrackEntry idle = mascot.AnimationState!.GetCurrent(0)!;
        mascot.SetSpeed(0f);
        PlayFor(0.5f);
        // Nothing has advanced the clip since the constructor, so its time is still 0.
        Assert.Equal(0f, idle.TrackTime);

        mascot.SetSpeed(2f);
        PlayFor(0.25f);
        // A quarter second at double speed moves the clip by 0.5 s.
        Assert.Equal(0.5f, idle.TrackTime, 1e-4f);

        // Reading the vertices builds the mesh when it is due.
        int Built()
        {
            // The value is thrown away; only the build it sets off matters, and the version is
            // read after it.
            _ = mascot.Vertices;
            return mascot.MeshVersion;
        }
        int drawn = Built();
        mascot.SetFreeze(true);
        // Freezing causes one more build. After that neither clip time nor mesh version moves,
        // however many frames pass.
        Assert.Equal(drawn + 1, Built());
        PlayFor(0.5f);
        Assert.Equal((0.5f, drawn + 1), (idle.TrackTime, Built()));
    }

    [Fact]
    public void A_skin_switch_swaps_the_pictures_and_an_unknown_skin_changes_nothing()
    {
        string Body() => mascot.Skeleton!.FindSlot("body")!.Attachment!.Region.name;
        Assert.Equal("body_blue", Body());
        // The starting skin has no picture for the hat slot, so the switch to red has to fill an
        // empty slot as well as swap a filled one.
        Assert.Null(mascot.Skeleton!.FindSlot("hat")!.Attachment);

        mascot.SetSkin("red");
        Assert.Equal("body_red", Body());
        Assert.Equal("hat", mascot.Skeleton!.FindSlot("hat")!.Attachment!.Region.name);

        mascot.SetSkin("green");
        Assert.Equal("body_red", Body());
        Assert.Equal(1, world.ErrorsWith("the skeleton has no skin green"));
    }

    [Fact]
    public void The_mascot_moves_away_from_its_setup_pose_as_it_idles()
    {
        // A second skeleton from the same data that no clip moves serves as the reference for the
        // setup pose.
        var setup = new Skeleton2D(mascot.skeletonData!);
        PlayFor(1f);

        Bone2D hips = mascot.Skeleton!.FindBone("hips")!;
        Assert.Equal(setup.FindBone("hips")!.WorldY - 4f, hips.WorldY, 1e-3f);
        Assert.NotEqual(setup.FindBone("head")!.WorldRotation, mascot.Skeleton.FindBone("head")!.WorldRotation);
    }

    [Fact]
    public void An_auto_native_widget_fits_its_rectangle_to_the_mascot()
    {
        mascot.IsAutoNative = true;

        // Fitting happens when a skeleton is set, so the one shown since the constructor has to be
        // set again. The rectangle was 300 by 300 before, and the height range shows that it
        // changed.
        mascot.SetSkeleton(SkeletonBundles.Mascot);

        Assert.True(mascot.Skeleton!.TryGetBounds(out Rect bounds));
        Assert.Equal(bounds.size, mascot.rectTransform.sizeDelta);
        Assert.InRange(bounds.height, 200f, 260f);
    }

    [Fact]
    public void Alpha_and_colour_fade_the_whole_mascot()
    {
        mascot.SetAlpha(0.25f);
        Assert.Equal(0.25f, mascot.tintColor.a);

        mascot.SetColor(Color.red);
        Assert.Equal(Color.red, mascot.color);
        mascot.SetGrey(true);
        // Grey leaves this widget's material null, unlike UISprite, which takes a grey material.
        Assert.Null(mascot.material);
    }
}
