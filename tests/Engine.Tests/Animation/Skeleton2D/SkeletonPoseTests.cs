/*
 * Checks the path from skeleton JSON to posed bones, slot colours and bounds. SkeletonFiles.Read
 * makes the data, a Skeleton2D holds the current pose, and a SkeletonAnimationState plays clips on
 * it. The order matters: Update moves the clip time, Apply writes local values to bones and slots,
 * and UpdateWorldTransform then works out world positions from parent to child. Most cases use the
 * shared three-bone chain, whose round numbers can be followed by hand.
 */
namespace Engine.Tests.Animation.Skeleton2D;

/// <summary>Bone world transforms of a posed skeleton against values worked out by hand.</summary>
public sealed class SkeletonPoseTests
{
    private const float Tolerance = 1e-4f;

    private static void AssertAt(Bone2D bone, float x, float y, float rotation)
    {
        Assert.Equal(x, bone.WorldX, Tolerance);
        Assert.Equal(y, bone.WorldY, Tolerance);
        Assert.Equal(rotation, bone.WorldRotation, Tolerance);
    }

    [Fact]
    public void The_setup_pose_places_a_chain_of_three_bones_through_their_parents()
    {
        // A new skeleton already stands in its setup pose with world values worked out, so no
        // update call is needed here.
        var skeleton = new Engine.Skeleton2D(SkeletonFiles.Read(SkeletonFiles.Chain));

        // upper at the root (10, 0) turned 90; lower 20 along upper's x (now world y); hand 10 along lower (world x again).
        AssertAt(skeleton.FindBone("upper")!, 10f, 0f, 90f);
        AssertAt(skeleton.FindBone("lower")!, 10f, 20f, 0f);
        Bone2D hand = skeleton.FindBone("hand")!;
        AssertAt(hand, 20f, 20f, 0f);
        // The turns of 90 and -90 cancel out, so only the hand's own scale of 2 by 1 is left.
        Assert.Equal((2f, 0f, 0f, 1f), (hand.A, hand.B, hand.C, hand.D));
    }

    /// <summary>
    /// At 0.5 lower points to 45 - 90 = -45 degrees and its scale of 1.5 stretches the hand's
    /// offset from 10 to 15, so the hand's x is 10 + 14.14 + 10.61 = 34.75. The row at 3 lies past
    /// the last key of a clip that doesn't loop, so it repeats the pose at 1.
    /// </summary>
    public static TheoryData<float, float, float, float, float> RotateAndScaleTimes => new()
    {
        // time, lower's world x and y, hand's world x, hand's world scale along x
        { 0f, 10f, 20f, 20f, 2f },
        // upper turned a further -45: lower sits 20 along 45 degrees; lower's own scale 1.5 halfway to 2.
        { 0.5f, 10f + 20f * MathF.Sqrt(0.5f), 20f * MathF.Sqrt(0.5f), 10f + 20f * MathF.Sqrt(0.5f) + 15f * MathF.Sqrt(0.5f), 3f },
        // upper at 0: lower at (30, 0) turned -90; hand 10 x 2 down lower's x, which points down.
        { 1f, 30f, 0f, 30f, 4f },
        { 3f, 30f, 0f, 30f, 4f },
    };

    [Theory]
    [MemberData(nameof(RotateAndScaleTimes))]
    public void Rotate_and_scale_keys_move_the_chain_as_worked_out_by_hand(float time, float lowerX, float lowerY, float handX, float handScale)
    {
        // The keys are relative to the setup pose: an angle of -90 takes upper from 90 to 0, and a
        // scale key multiplies the bone's own scale.
        SkeletonData data = SkeletonFiles.Read(SkeletonFiles.Chain + """
            , "animations": { "bend": { "bones": {
                "upper": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": -90 } ] },
                "lower": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 2, "y": 1 } ] } } } }
            """);
        var skeleton = new Engine.Skeleton2D(data);
        var state = new SkeletonAnimationState(data);
        state.SetAnimation(0, "bend", loop: false);

        state.Update(time);
        state.Apply(skeleton);
        // Without this call the world values checked below would still be those of the setup pose.
        skeleton.UpdateWorldTransform();

        Bone2D lower = skeleton.FindBone("lower")!, hand = skeleton.FindBone("hand")!;
        Assert.Equal(lowerX, lower.WorldX, Tolerance);
        Assert.Equal(lowerY, lower.WorldY, Tolerance);
        Assert.Equal(handX, hand.WorldX, Tolerance);
        // Taking the length of the pair gives the scale whichever way the hand is turned, which
        // matters once the chain bends.
        Assert.Equal(handScale, MathF.Sqrt(hand.A * hand.A + hand.C * hand.C), Tolerance);
    }

    [Fact]
    public void Halfway_through_a_mix_each_bone_is_the_average_of_the_two_clips_or_of_a_clip_and_its_setup_pose()
    {
        // Each clip keys something the other leaves alone: "a" moves lower and "b" scales the
        // hand. Those bones therefore mix with their setup pose, while upper mixes between two
        // keyed angles.
        SkeletonData data = SkeletonFiles.Read(SkeletonFiles.Chain + """
            , "animations": {
                "a": { "bones": { "upper": { "rotate": [ { "time": 0, "angle": 40 } ] }, "lower": { "translate": [ { "time": 0, "x": 6, "y": 0 } ] } } },
                "b": { "bones": { "upper": { "rotate": [ { "time": 0, "angle": -20 } ] }, "hand": { "scale": [ { "time": 0, "x": 3, "y": 1 } ] } } } },
            "mix": { "default": 0, "pairs": [ { "from": "a", "to": "b", "duration": 1 } ] }
            """);
        var skeleton = new Engine.Skeleton2D(data);
        var state = new SkeletonAnimationState(data);
        state.SetAnimation(0, "a", loop: true);
        state.Update(0.25f);

        // The pair entry gives this change a duration of 1 in place of the default 0, so the
        // update of 0.5 below stops it halfway.
        TrackEntry b = state.SetAnimation(0, "b", loop: true)!;
        state.Update(0.5f);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();

        Assert.Equal(0.5f, b.MixPercent);
        Bone2D upper = skeleton.FindBone("upper")!, lower = skeleton.FindBone("lower")!, hand = skeleton.FindBone("hand")!;
        // Rotation 90 + (40 - 20) / 2; lower's x offset half of a's 6; hand's scale halfway from its setup 2 to b's 2 x 3.
        Assert.Equal(100f, upper.Rotation, Tolerance);
        Assert.Equal(23f, lower.X, Tolerance);
        Assert.Equal(4f, hand.ScaleX, Tolerance);
        // Lower sits 23 along upper, which starts at (10, 0) and points to 100 degrees, so it
        // lands near (6.01, 22.65).
        float turn = 100f * Mathf.Deg2Rad;
        Assert.Equal(10f + 23f * MathF.Cos(turn), lower.WorldX, Tolerance);
        Assert.Equal(23f * MathF.Sin(turn), lower.WorldY, Tolerance);

        // The second half completes the mix, and the entry lets go of the clip it came from.
        state.Update(0.5f);
        Assert.Null(b.MixingFrom);
        state.Apply(skeleton);
        // Only "b" counts now: upper is 90 - 20 = 70, lower is back at its setup x of 20, and the
        // hand is 2 x 3 = 6. These are local values, so Apply alone is enough.
        Assert.Equal((70f, 20f, 6f), (upper.Rotation, lower.X, hand.ScaleX));
    }

    [Fact]
    public void A_slot_colour_key_blends_from_the_setup_colour_and_a_clip_leaving_returns_it()
    {
        SkeletonData data = SkeletonFiles.Read("""
            "bones": [ { "name": "root" } ],
            "slots": [ { "name": "s", "bone": "root", "attachment": "a", "color": "#ffffff" } ],
            "skins": { "default": { "s": { "a": {} } } },
            "animations": { "fade": { "slots": { "s": { "color": [ { "time": 0, "color": "#ffffff" }, { "time": 1, "color": "#00000000" } ] } } },
                            "still": {} }
            """);
        var skeleton = new Engine.Skeleton2D(data);
        var state = new SkeletonAnimationState(data);
        state.SetAnimation(0, "fade", loop: false);
        state.Update(0.5f);
        state.Apply(skeleton);
        // Halfway from opaque white to clear black every channel is 0.5, alpha included.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), skeleton.Slots[0].Color);

        // "still" has no keys, so nothing in it sets the colour; the slot must fall back to its
        // setup white and not keep the faded value. No mix is given, so the change shows on the
        // next Apply without an Update.
        state.SetAnimation(0, "still", loop: false);
        state.Apply(skeleton);
        Assert.Equal(Color.white, skeleton.Slots[0].Color);
    }

    [Fact]
    public void Bounds_enclose_the_turned_pictures_of_every_slot_that_shows_one()
    {
        // The third slot has no attachment and so adds nothing to the bounds. The arm's picture is
        // moved 10 along a bone turned by 90, so its width of 20 counts towards the height of the
        // box.
        var skeleton = new Engine.Skeleton2D(SkeletonFiles.Read("""
            "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 5, "y": 5, "rotation": 90 } ],
            "slots": [ { "name": "body", "bone": "root", "attachment": "a" }, { "name": "arm", "bone": "arm", "attachment": "b" },
                       { "name": "empty", "bone": "arm" } ],
            "skins": { "default": { "body": { "a": { "width": 10, "height": 10 } }, "arm": { "b": { "x": 10, "width": 20, "height": 4 } } } }
            """));

        Assert.True(skeleton.TryGetBounds(out Rect bounds));

        // body: -5..5 square; arm: 20 x 4 centred 10 along the arm's x, which points up from (5, 5): x 3..7, y 5..25.
        Assert.Equal(-5f, bounds.xMin, Tolerance);
        Assert.Equal(-5f, bounds.yMin, Tolerance);
        Assert.Equal(7f, bounds.xMax, Tolerance);
        Assert.Equal(25f, bounds.yMax, Tolerance);
    }

    [Fact]
    public void A_skeleton_showing_nothing_has_no_bounds()
    {
        var skeleton = new Engine.Skeleton2D(SkeletonFiles.Read("\"bones\": [ { \"name\": \"root\" } ]"));

        // The result is false when no slot shows a picture, so callers must check it before they
        // use the rectangle.
        Assert.False(skeleton.TryGetBounds(out _));
    }
}
