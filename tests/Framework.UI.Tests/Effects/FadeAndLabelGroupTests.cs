/*
 * Runs the fades and the typed label group one frame at a time and checks the values they reach
 * and the frame on which they do so. Callbacks add their name to a list shared within the test,
 * which shows whether each one ran, how often and in what order. The scene has to exist first and
 * be stepped, because the effects advance only with its frames.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>The canvas-group fades and the typed label group, on the scene's task runner.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FadeAndLabelGroupTests : IDisposable
{
    private readonly UIScene scene = new();
    private readonly List<string> calls = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Starts at full alpha, so a fade to 0 has the whole range to cover.
    /// </summary>
    private UICanvasGroup Group()
    {
        var group = new SceneObject("Faded", typeof(RectTransform)).AddComponent<UICanvasGroup>();
        group.SetAlpha(1f);
        return group;
    }

    [Fact]
    public void A_fade_reaches_its_alpha_and_calls_back_once_a_frame_later()
    {
        UICanvasGroup group = Group();

        // The first step runs at once, so 15 more frames bring the alpha down.
        group.SmoothToAlpha(0f, 0.25f, () => calls.Add("faded"));
        scene.Steps(15);
        // The target alpha is reached one frame before the callback, so a callback still finds the
        // final value in place.
        Assert.Equal(0f, group.cg!.alpha);
        Assert.Empty(calls);
        scene.Steps(1);

        Assert.Equal(["faded"], calls);
    }

    [Fact]
    public void A_new_fade_cancels_the_old_one_and_an_instant_fade_still_calls_back()
    {
        UICanvasGroup group = Group();
        group.SmoothToAlpha(0f, 0.25f, () => calls.Add("first"));
        scene.Steps(4);

        group.SmoothAlpha(0.5f, 0.2f, 0.01f, () => calls.Add("instant"));
        // The first fade would have finished well within these 32 frames, so its missing callback
        // shows that it was cancelled and not merely late.
        scene.Steps(32);

        Assert.Equal(["instant"], calls);
        Assert.Equal(0.2f, group.cg!.alpha);
    }

    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData(1, 1f)]
    [InlineData(2.5, 1f)]
    public void A_canvas_group_takes_numbers_and_number_texts_clamped(object value, float alpha)
    {
        UICanvasGroup group = Group();
        // Starts from 0, which none of the cases expects, so a value that was ignored would show.
        // The case 2.5 is cut down to 1.
        group.SetAlpha(0f);

        group.SetValue(value);

        Assert.Equal(alpha, group.cg!.alpha);
    }

    [Fact]
    public void A_label_group_types_each_character_into_its_slot_flying_in_from_its_place()
    {
        var holder = new SceneObject("Typed", typeof(RectTransform));
        UITweenLabelGroup typed = holder.AddComponent<UITweenLabelGroup>();
        for (int i = 0; i < 2; i++)
        {
            var slot = new SceneObject("char" + i, typeof(RectTransform));
            slot.transform.SetParent(holder.transform, false);
            typed.labels.Add(slot.AddComponent<UILabel>());
            UITweenPosition fly = slot.AddComponent<UITweenPosition>();
            // Keeps the slot from moving by itself when it is activated; the group decides when it
            // flies.
            fly.IsPlayOnActive = false;
            fly.duration = 0.1f;
            typed.TwposList.Add(fly);
        }
        typed.twPos = true;
        typed.twPosOffset = new Vector3(0f, 20f, 0f);

        // The number is typed as its digits, "2" and then "5". The first slot is active at once,
        // while the second waits for its turn.
        typed.SetValue(25);
        Assert.True(typed.labels[0].gameObject.activeSelf);
        Assert.False(typed.labels[1].gameObject.activeSelf);
        // The two slots lie 30 apart, at -30 and 0. The offset of 20 in y shows up in neither
        // source.
        Assert.Equal(new Vector3(-30f, 0f, 0f), typed.TwposList[0].source);
        scene.Steps(8);

        Assert.Equal(["2", "5"], typed.labels.Select(l => l.text));
        Assert.Equal(new Vector3(0f, 0f, 0f), typed.TwposList[1].source);
        typed.SetValue("toolong");
        scene.Steps(30);
        // Characters count from 0 and the two slots take 0 and 1, so character 2 is the first
        // without a label. It is reported once, although four more follow it.
        Assert.Equal(1, scene.Errors("no label for character 2 of \"toolong\""));
    }
}
