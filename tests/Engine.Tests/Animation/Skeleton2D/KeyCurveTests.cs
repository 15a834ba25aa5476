/*
 * Checks KeyCurve by itself, then through a skeleton clip that uses it between two rotation keys.
 * A curve maps a share of the time between keys to a share of the change in value. Parse turns the
 * short text in the test data into a curve.
 */
namespace Engine.Tests.Animation.Skeleton2D;

/// <summary>The curves between keys, alone and as a timeline samples them.</summary>
public sealed class KeyCurveTests
{
    /// <summary>
    /// In the last row the time comes out at 0.5 for the curve's middle, and the value there is 3 x
    /// 0.125 x (2 + 2) + 0.125 = 1.625.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "linear", 0.25f, 0.25f },
        { "stepped", 0.99f, 0f },
        { "stepped", 1f, 1f },
        // A symmetric ease passes its middle at the middle.
        { "0.42,0,0.58,1", 0.5f, 0.5f },
        // The common "ease" curve, 0.25 0.1 0.25 1, at half time.
        { "0.25,0.1,0.25,1", 0.5f, 0.8024034f },
        { "0.25,0.1,0.25,1", 0f, 0f },
        { "0.25,0.1,0.25,1", 1f, 1f },
        // Control values above 1 overshoot.
        { "0.5,2,0.5,2", 0.5f, 1.625f },
    };

    /// <summary>
    /// Text other than the two names must hold exactly four numbers, or a FormatException is
    /// thrown.
    /// </summary>
    private static KeyCurve Parse(string text) => text switch
    {
        "linear" => KeyCurve.Linear,
        "stepped" => KeyCurve.Stepped,
        _ => text.Split(',').Select(float.Parse).ToArray() is [var a, var b, var c, var d] ? KeyCurve.Bezier(a, b, c, d) : throw new FormatException(text),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_curve_gives_the_share_of_the_change_at_a_share_of_the_time(string curve, float time, float expected) =>
        Assert.Equal(expected, Parse(curve).Evaluate(time), 1e-4f);

    /// <summary>
    /// The time control values must lie within 0 to 1, while the value controls may go beyond.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 1f)]
    [InlineData(0.5f, 1.5f)]
    public void A_curve_whose_time_would_run_backwards_is_refused(float cx1, float cx2) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => KeyCurve.Bezier(cx1, 0f, cx2, 1f));

    /// <summary>
    /// The curve sits on the key at 1 and shapes the stretch from 1 to 2, where the angle goes from
    /// 10 to 30. At 1.5 linear gives 20; stepped still holds 10 at 1.9.
    /// </summary>
    [Theory]
    [InlineData("[0.25, 0.1, 0.25, 1]", 1.5f, 10f + 20f * 0.8024034f)]
    [InlineData("\"stepped\"", 1.9f, 10f)]
    [InlineData("\"linear\"", 1.5f, 20f)]
    public void A_timeline_samples_with_the_curve_of_the_key_before(string curve, float time, float expected)
    {
        // CURVE is replaced as raw JSON, which is why the named curves carry their own quotes.
        SkeletonData data = SkeletonFiles.Read("""
            "bones": [ { "name": "root" } ],
            "animations": { "turn": { "bones": { "root": { "rotate": [
                { "time": 0, "angle": 0 }, { "time": 1, "angle": 10, "curve": CURVE }, { "time": 2, "angle": 30 } ] } } } }
            """.Replace("CURVE", curve));
        var skeleton = new Engine.Skeleton2D(data);

        data.FindClip("turn")!.Apply(skeleton, time, loop: false, alpha: 1f);

        // The root has no setup rotation, so at full alpha its rotation is the sampled angle
        // itself.
        Assert.Equal(expected, skeleton.Bones[0].Rotation, 1e-3f);
    }
}
