/*
 * Checks how sprites are found by names such as ui@fx_1 and how an animated sprite steps through
 * the frames that share a prefix. The constructor registers an atlas "ui" with eight fx frames and
 * two others; Animated adds a second atlas "anim" with as many run frames as a test wants. Frames
 * then moves time on step by step and lists the frame numbers shown, so a play mode can be checked
 * as a plain list of numbers. The world holds the atlases, the clock and the logged errors, and is
 * disposed after each test.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Widgets;

/// <summary>Atlases from their bundles, sprite lookups by full name, and the animated sprite's play modes.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AtlasTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly List<string> calls = [];

    public AtlasTests()
    {
        // Eight 16 x 16 frames ui@fx_1 .. ui@fx_8 along the bottom row of the sheet, and one more set.
        var sprites = Enumerable.Range(1, 8).Select(n => ($"ui@fx_{n}", new[] { (n - 1) * 16f, 0f, 16f, 16f }, (float[]?)null)).ToList();
        sprites.Add(("ui@other_1", [0f, 16f, 32f, 32f], [4f, 4f, 4f, 4f]));
        sprites.Add(("ui@other_2", [32f, 16f, 32f, 32f], null));
        // The atlas registered as "ui" is looked up as ats_ui, and the part of a sprite's name
        // before the @ leads to it.
        world.Atlas("ui", [.. sprites]);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Gives a sprite that is set up but not yet playing. The step of 0.001 s lets the widget take
    /// a frame without using up a noticeable part of an interval.
    /// </summary>
    private UIAnimatedSprite Animated(string first, AnimatedModeType mode, int frames = 8)
    {
        world.Atlas("anim", [.. Enumerable.Range(1, frames).Select(n => ($"anim@run_{n}", new[] { (n - 1) * 16f, 0f, 16f, 16f }, (float[]?)null))]);
        UIAnimatedSprite sprite = WidgetWorld.Widget<UIAnimatedSprite>("fx", 16f, 16f);
        sprite.animatedModeType = mode;
        sprite.SetSprite(first);
        world.Step(0.001f);
        return sprite;
    }

    // Frame numbers as the sprite names end: run_3 is 3.
    private static int FrameOf(UISprite sprite) => int.Parse(sprite.sprite!.name[(sprite.sprite.name.LastIndexOf('_') + 1)..]);

    /// <summary>
    /// Returns count + 1 numbers, because the frame on show before the first step is listed too.
    /// With the default step the sprite moves on by one frame per step. It throws if the widget
    /// shows no sprite.
    /// </summary>
    private List<int> Frames(UIAnimatedSprite sprite, int count, float seconds = 0.15f)
    {
        var shown = new List<int> { FrameOf(sprite) };
        for (int i = 0; i < count; i++)
        {
            world.Step(seconds);
            shown.Add(FrameOf(sprite));
        }
        return shown;
    }

    [Fact]
    public void A_sprite_is_found_by_its_full_name_in_the_atlas_its_name_names()
    {
        Sprite? sprite = UIManager.GetSprite("ui@other_1");

        Assert.NotNull(sprite);
        Assert.Equal("ui@other_1", sprite.name);
        Assert.Equal(new Rect(0f, 16f, 32f, 32f), sprite.rect);
        Assert.Equal(new Vector4(4f, 4f, 4f, 4f), sprite.border);
        // The atlas name is matched without regard to case, and both routes must give the very
        // same object, not an equal copy.
        Assert.Same(sprite, UIManager.GetAtla("ATS_UI")!.GetSprite("ui@other_1"));
    }

    [Fact]
    public void A_miss_is_logged_by_the_atlas_and_a_probe_for_frames_is_silent()
    {
        UIAtlas atlas = UIManager.GetAtla("ats_ui")!;

        Assert.Null(atlas.GetSprite("ui@none"));
        Assert.Null(atlas.GetSpriteInMap("ui@fx_9"));
        Assert.Null(UIManager.GetSprite("nobody@fx_1"));

        // Three lookups miss but one message is expected: GetSprite on the atlas logs,
        // GetSpriteInMap does not, and an unknown atlas gives no message of this form. The filter
        // leaves other kinds of errors out of the comparison.
        Assert.Equal(["Sprite[ui@none] in Atlas[ats_ui] is Null "], world.Errors.Where(e => e.StartsWith("Sprite[", StringComparison.Ordinal)));
        Assert.True(atlas.CheckSprite("ui@fx_1"));
        Assert.Equal(8, world.UI.GetAnimateSqueueSprites("ui@fx_")!.Count);
    }

    [Fact]
    public void A_name_listed_twice_keeps_its_first_sprite_with_a_warning_and_an_empty_atlas_finds_nothing()
    {
        var texture = new Texture2D(64, 64);
        Sprite first = Sprite.Create(texture, new Rect(0f, 0f, 8f, 8f), Vector2.zero, name: "ui@a");
        Sprite second = Sprite.Create(texture, new Rect(8f, 0f, 8f, 8f), Vector2.zero, name: "ui@a");
        UIAtlas atlas = new SceneObject("ats_common_big").AddComponent<UIAtlas>();
        atlas.sprites = [first, second];
        // The sprites are listed but the atlas has no texture yet, so the lookup finds nothing.
        // Setting the texture below is what makes the names available.
        Assert.Null(atlas.GetSpriteInMap("ui@a"));

        atlas.atlas = texture;

        Assert.Same(first, atlas["ui@a"]);
        Assert.True(world.Bundles.Logged("Atlas [ats_common_big] lists sprite [ui@a] twice; the first is kept"));
        // The short name is the last part of the object's name, with its underscore:
        // ats_common_big gives _big.
        Assert.Equal("_big", atlas.ShortName);
        atlas.Dispose();
        Assert.Null(atlas.GetSpriteInMap("ui@a"));
    }

    [Fact]
    public void A_sprite_widget_shows_a_sprite_by_name_and_takes_its_size_when_asked()
    {
        UISprite sprite = WidgetWorld.Widget<UISprite>("icon");
        sprite.autoNativeSize = true;

        sprite.SetValue("ui@other_2");

        Assert.Equal("ui@other_2", sprite.sprite!.name);
        Assert.Equal(new Vector2(32f, 32f), sprite.rectTransform.sizeDelta);
        // An unknown name clears the picture and does not leave the previous sprite on show.
        sprite.SetSprite("ui@missing");
        Assert.Null(sprite.sprite);
    }

    [Fact]
    public void A_loop_shows_the_first_frame_twice_then_each_in_turn_and_wraps_to_the_first()
    {
        UIAnimatedSprite sprite = Animated("anim@run_1", AnimatedModeType.Loop, frames: 4);
        sprite.Play();

        // The first 1 is the frame before any step and the second is the first step of the run,
        // which shows frame 1 again. After 4 the run goes straight back to 1, so the start is
        // doubled just once.
        Assert.Equal([1, 1, 2, 3, 4, 1, 2, 3, 4, 1], Frames(sprite, 9));
        Assert.Equal(4, sprite.SpriteSet.Count);
    }

    [Fact]
    public void Ping_pong_shows_the_end_frames_twice_in_a_row()
    {
        UIAnimatedSprite sprite = Animated("anim@run_1", AnimatedModeType.PingPong, frames: 3);
        sprite.Play();

        // Each turn repeats its end frame: 1 2 3, then 3 2 1, then 1 2 3, after the leading 1 that
        // was on show before the first step.
        Assert.Equal([1, 1, 2, 3, 3, 2, 1, 1, 2, 3], Frames(sprite, 9));
    }

    [Fact]
    public void A_single_run_calls_back_once_after_its_last_frame_and_stops_there()
    {
        UIAnimatedSprite sprite = Animated("anim@run_1", AnimatedModeType.Once, frames: 3);
        sprite.PlayWithCallback(_ => calls.Add("end"));

        // Five steps go past the three frames, to show that the last one stays on show and that
        // the callback is not repeated.
        Assert.Equal([1, 1, 2, 3, 3, 3], Frames(sprite, 5));
        Assert.Equal(["end"], calls);
        Assert.False(sprite.enabled);

        sprite.PlayWithCallback(_ => calls.Add("again"));
        // A plain Play during the run drops the waiting callback, so "again" is not added even
        // though six steps are enough to finish three frames.
        sprite.Play();
        Frames(sprite, 6);
        Assert.Equal(["end"], calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_run_still_ends()
    {
        UIAnimatedSprite sprite = Animated("anim@run_1", AnimatedModeType.Once, frames: 2);
        // The exception must not escape into the frame loop or keep the sprite from being switched
        // off.
        sprite.PlayWithCallback(_ => throw new InvalidOperationException("script failed"));

        Frames(sprite, 4);

        Assert.Equal(1, world.ErrorsWith("script failed"));
        Assert.False(sprite.Active);
    }

    [Fact]
    public void A_delay_hides_the_sprite_and_playing_again_during_it_keeps_the_real_colour()
    {
        UIAnimatedSprite sprite = Animated("anim@run_1", AnimatedModeType.Loop, frames: 2);
        sprite.color = new Color(1f, 0f, 0f, 1f);
        sprite.Delay = 1f;
        sprite.Play();
        Assert.Equal(0f, sprite.color.a);

        world.Steps(32);
        // Playing again restarts the delay: 32 + 48 = 80 steps after the first Play the sprite is
        // still hidden, and it appears 48 + 16 = 64 steps after the second. The colour was already
        // transparent at this call, so storing it again as the real one would leave the sprite
        // invisible for good.
        sprite.Play();
        world.Steps(48);
        Assert.Equal(0f, sprite.color.a);
        Assert.Equal(1, FrameOf(sprite));
        world.Steps(16);

        Assert.Equal(new Color(1f, 0f, 0f, 1f), sprite.color);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void Without_ignoring_the_time_scale_a_paused_game_holds_the_animation(bool ignoreTimeScale, int frame)
    {
        UIAnimatedSprite sprite = Animated("anim@run_1", AnimatedModeType.Once, frames: 8);
        sprite.IgnoreTimeScale = ignoreTimeScale;
        Time.timeScale = 0f;
        sprite.Play();

        // Each of the four steps shows one frame when the time scale is ignored, which ends on 4.
        // Otherwise scaled time stands still and frame 1 stays.
        Assert.Equal(frame, Frames(sprite, 4)[^1]);
    }

    [Fact]
    public void Time_past_the_interval_counts_toward_the_next_frame()
    {
        UIAnimatedSprite sprite = Animated("anim@run_1", AnimatedModeType.Once, frames: 8);
        // Both 0.125 and 0.09375 are exact in binary, so eight steps add up to exactly 0.75 s and
        // rounding cannot cost a frame.
        sprite.Interval = 0.125f;
        sprite.Play();

        // 0.75 s is six intervals: six steps (frames 1 to 6), though a frame of 0.094 s alone would only step every other frame.
        Assert.Equal(6, Frames(sprite, 8, seconds: 0.09375f)[^1]);
    }

    [Fact]
    public void A_sprite_of_another_prefix_gathers_that_prefixs_frames()
    {
        UIAnimatedSprite sprite = WidgetWorld.Widget<UIAnimatedSprite>("fx", 16f, 16f);
        sprite.SetSprite("ui@fx_2");
        sprite.Play();
        Assert.Equal(8, sprite.SpriteSet.Count);

        // Another frame of the same prefix leaves the set as it is; the change to ui@other_1 below
        // has to replace the whole set.
        sprite.SetSprite("ui@fx_5");
        Assert.Equal(8, sprite.SpriteSet.Count);
        sprite.SetSprite("ui@other_1");

        Assert.Equal(["ui@other_1", "ui@other_2"], sprite.SpriteSet.Select(s => s.name));
    }
}
