/*
 * Checks how TimeManager combines its static scale factors: a value, an arrow factor and a
 * percentage, whose product is the effective scale. Pausing sets the effective scale to zero and
 * resuming brings the earlier percentage back. As the factors are static, Reset runs before and
 * after each test.
 */
namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class TimeScaleTests : IDisposable
{
    public TimeScaleTests() => Reset();

    public void Dispose() => Reset();

    private static void Reset()
    {
        // Resuming comes first because it restores a saved percentage, which the last call then
        // overwrites. That call also recomputes the scale, which SetTimeScale alone does not do.
        TimeManager.ResumeTimeScale();
        TimeManager.SetTimeScale(1);
        TimeManager.SetTimeScalePercentArrow(1);
        TimeManager.SetTimeScalePercent(1);
    }

    [Fact]
    public void The_floors_apply_to_the_value_and_arrow_factors_but_not_to_the_percentage()
    {
        TimeManager.SetTimeScale(0);
        TimeManager.SetTimeScalePercentArrow(0);
        TimeManager.SetTimeScalePercent(0);

        // Two factors are held at 0.01, but the percentage may be a true 0, and that brings the
        // product to 0.
        Assert.Equal((0.01f, 0.01f, 0f), (TimeManager.TimeScaleValue, TimeManager.TimeScalePercentArrow, TimeManager.TimeScalePercent));
        Assert.Equal(0f, TimeManager.GetTimeScale());
    }

    [Fact]
    public void A_negative_percentage_is_refused_and_the_scale_stays()
    {
        TimeManager.SetTimeScalePercent(0.5f);

        TimeManager.SetTimeScalePercent(-1);

        Assert.Equal(0.5f, TimeManager.TimeScalePercent);
        Assert.Equal(0.5f, TimeManager.GetTimeScale());
    }

    [Fact]
    public void SetTimeScale_takes_effect_at_the_next_recomputation()
    {
        TimeManager.SetTimeScale(2);
        // The new value is stored but the effective scale is still the old one.
        Assert.Equal(1f, TimeManager.GetTimeScale());

        TimeManager.SetTimeScalePercent(1);
        Assert.Equal(2f, TimeManager.GetTimeScale());

        // Setting the arrow factor recomputes as well: 2 * 0.5 * 1 = 1.
        TimeManager.SetTimeScalePercentArrow(0.5f);
        Assert.Equal(1f, TimeManager.GetTimeScale());
    }

    /// <summary>
    /// Pauses do not nest: one resume undoes three pauses, and a resume without a pause changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void Resume_restores_the_percentage_from_before_the_first_pause(int pauses, int resumes)
    {
        TimeManager.SetTimeScalePercent(0.5f);
        // A second pause must not save the current 0 as the percentage to return to, or 0.5 would
        // be lost.
        for (int i = 0; i < pauses; i++) TimeManager.PauseTimeScale();
        if (pauses > 0) Assert.Equal(0f, TimeManager.GetTimeScale());

        for (int i = 0; i < resumes; i++) TimeManager.ResumeTimeScale();

        Assert.Equal(0.5f, TimeManager.TimeScalePercent);
        Assert.Equal(0.5f, TimeManager.GetTimeScale());
        Assert.False(TimeManager.isPause);
    }
}
