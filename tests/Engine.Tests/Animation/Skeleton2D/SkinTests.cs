/*
 * Checks what a slot shows after a skin change, an attachment key and a blend of two clips. Each
 * case reads the result as the region name of the slot's attachment, so the regions a to d stand
 * for the choices that could have been made. The skeleton data is shared, while each test builds
 * its own skeleton and, where clips play, its own animation state. Clips reach the skeleton only
 * by Update followed by Apply.
 */
namespace Engine.Tests.Animation.Skeleton2D;

/// <summary>Skins swap what slots show by attachment name, over the default skin.</summary>
public sealed class SkinTests
{
    /// <summary>
    /// The slots cover the three lookups: head is in both skins, hat only in red, eye only in
    /// default. Hat still names an attachment, which finds nothing until red is set.
    /// </summary>
    private static readonly SkeletonData Data = SkeletonFiles.Read("""
        "bones": [ { "name": "root" } ],
        "slots": [ { "name": "head", "bone": "root", "attachment": "head" }, { "name": "hat", "bone": "root", "attachment": "hat" },
                   { "name": "eye", "bone": "root", "attachment": "open" } ],
        "skins": {
          "default": { "head": { "head": { "region": "a" } }, "eye": { "open": { "region": "c" }, "shut": { "region": "d" } } },
          "red": { "head": { "head": { "region": "b" } }, "hat": { "hat": { "region": "d" } } }
        },
        "animations": { "blink": { "slots": { "eye": { "attachment": [ { "time": 0, "name": "open" }, { "time": 1, "name": "shut" }, { "time": 2, "name": null } ] } } } }
        """);

    /// <summary>
    /// Null means the slot shows nothing. A slot name that does not exist throws instead, so a
    /// typing error cannot pass as an empty slot.
    /// </summary>
    private static string? Region(Engine.Skeleton2D skeleton, string slot) => skeleton.FindSlot(slot)!.Attachment?.Region.name;

    [Fact]
    public void A_skin_swaps_attachments_of_the_same_name_and_falls_back_to_the_default_skin()
    {
        var skeleton = new Engine.Skeleton2D(Data);
        Assert.Equal(("a", null, "c"), (Region(skeleton, "head"), Region(skeleton, "hat"), Region(skeleton, "eye")));

        Assert.True(skeleton.SetSkin("red"));
        // Eye keeps c because red has no entry for it and the default skin answers.
        Assert.Equal(("b", "d", "c"), (Region(skeleton, "head"), Region(skeleton, "hat"), Region(skeleton, "eye")));

        Assert.True(skeleton.SetSkin("default"));
        // Hat is empty again, so nothing of the red skin stays behind.
        Assert.Equal(("a", null), (Region(skeleton, "head"), Region(skeleton, "hat")));
    }

    [Fact]
    public void An_unknown_skin_changes_nothing()
    {
        var skeleton = new Engine.Skeleton2D(Data);
        skeleton.SetSkin("red");

        Assert.False(skeleton.SetSkin("blue"));

        Assert.Equal("red", skeleton.Skin!.Name);
        Assert.Equal("b", Region(skeleton, "head"));
    }

    /// <summary>
    /// The keys lie at 0, 1 and 2 seconds. At 2.5 the last one still holds, and its null name
    /// clears the slot.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "c")]
    [InlineData(1.5f, "d")]
    [InlineData(2.5f, null)]
    public void Attachment_keys_hold_until_the_next_key(float time, string? region)
    {
        var skeleton = new Engine.Skeleton2D(Data);
        var state = new SkeletonAnimationState(Data);
        state.SetAnimation(0, "blink", loop: false);

        state.Update(time);
        state.Apply(skeleton);

        Assert.Equal(region, Region(skeleton, "eye"));
    }

    /// <summary>
    /// The default mix lasts 1 second, so the update time equals the weight of the incoming clip:
    /// at 0.4 the old clip weighs 0.6 and wins, at 0.5 the tie goes to the new one.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "d")]
    [InlineData(0.5f, "c")]
    public void In_a_mix_the_clip_weighing_at_least_half_sets_the_attachment(float mix, string region)
    {
        SkeletonData data = SkeletonFiles.Read("""
            "bones": [ { "name": "root" } ],
            "slots": [ { "name": "eye", "bone": "root", "attachment": "open" } ],
            "skins": { "default": { "eye": { "open": { "region": "c" }, "shut": { "region": "d" } } } },
            "animations": { "shut": { "slots": { "eye": { "attachment": [ { "time": 0, "name": "shut" } ] } } },
                            "open": { "slots": { "eye": { "attachment": [ { "time": 0, "name": "open" } ] } } } },
            "mix": { "default": 1 }
            """);
        var skeleton = new Engine.Skeleton2D(data);
        var state = new SkeletonAnimationState(data);
        state.SetAnimation(0, "shut", loop: true);
        // Setting a second clip on the same track starts the blend from the first.
        state.SetAnimation(0, "open", loop: true);

        state.Update(mix);
        state.Apply(skeleton);

        Assert.Equal(region, Region(skeleton, "eye"));
    }
}
