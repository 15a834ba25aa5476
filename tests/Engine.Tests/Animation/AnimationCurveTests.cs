/*
 * Checks AnimationCurve at its keys, between them and outside their range, and then the rules for
 * adding and removing keys. Samples refers to curves by a short name, which the theory turns into
 * a real curve before evaluating it.
 */
namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    public static TheoryData<string, float, float> Samples => new()
    {
        // curve, time, value worked out by hand from the Hermite basis
        { "linear", 0.25f, 0.25f },
        { "linear", -1f, 0f },
        { "linear", 2f, 1f },
        // flat ends: h01(0.25) = -2/64 + 3/16
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        // keys (0, 0, out 2) and (2, 1, in 0) at t = 1: s = 0.5, h10 * span * 2 = 0.125 * 2 * 2, h01 = 0.5
        { "sloped", 1f, 1f },
        { "step", 0.9f, 3f },
        { "step", 1f, 5f },
        { "empty", 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Curves_evaluate_to_hand_computed_values(string curve, float time, float expected)
    {
        // The infinite out tangent makes "step" hold 3 up to the key at 1, where it becomes 5. The
        // last arm serves "empty", a curve without keys, which evaluates to 0.
        AnimationCurve c = curve switch
        {
            "linear" => AnimationCurve.Linear(0f, 0f, 1f, 1f),
            "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            "sloped" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, 0f, 0f)),
            "step" => new AnimationCurve(new Keyframe(0f, 3f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)),
            _ => new AnimationCurve(),
        };

        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_one_time_is_refused()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));

        // AddKey returns the index the key took, here 1 between times 0 and 2, or -1 when that
        // time is taken.
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        curve.RemoveKey(0);

        Assert.Equal([1f, 2f], curve.keys.Select(k => k.time));
        // The first key is now (1, 10), and times before it take its value. It also shows that the
        // refused 99 didn't overwrite the 10.
        Assert.Equal(10f, curve.Evaluate(0f));
    }
}
