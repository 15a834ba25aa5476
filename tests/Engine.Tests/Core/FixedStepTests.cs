using Engine.Tests.Support;

namespace Engine.Tests.Core;

public sealed class FixedStepTests
{
    private readonly EngineFixture engine = new();
    private readonly Counter counter;

    public FixedStepTests()
    {
        counter = new SceneObject("counter").AddComponent<Counter>();
        // Steps of 1/32 s add up exactly; one whole step first, so no game time is owed to the next.
        Time.fixedDeltaTime = 1f / 32f;
        engine.Step(1f / 32f);
        counter.Seen.Clear();
    }

    private sealed class Counter : Behaviour
    {
        public readonly List<string> Seen = [];

        protected override void FixedUpdate() => Seen.Add("fixed");
        protected override void Update() => Seen.Add("update");
    }

    [Fact]
    public void Fixed_steps_come_from_the_game_time_a_frame_adds_before_its_updates_and_the_rest_carries_over()
    {
        engine.Step(5f / 64f);
        Assert.Equal(["fixed", "fixed", "update"], counter.Seen);

        engine.Step(1f / 64f);
        Assert.Equal(["fixed", "fixed", "update", "fixed", "update"], counter.Seen);
    }

    [Fact]
    public void No_game_time_means_no_fixed_steps_and_a_long_frame_runs_a_bounded_number()
    {
        Time.timeScale = 0f;
        engine.Steps(10);
        Assert.DoesNotContain("fixed", counter.Seen);

        Time.timeScale = 1f;
        engine.Step(5f);

        // A frame adds at most a third of a second: 10 steps of 1/32 s.
        Assert.Equal(10, counter.Seen.Count(s => s == "fixed"));
    }
}
