/*
 * Checks the static tween library, which gives each tween a numeric id and kills it by that id.
 * The id counter and the registry of running tweens are static, so they are reset before and after
 * each test. Move starts the usual tween, x from 0 to 10 in 1 s, and Steps advances it at 64
 * frames to the second. Log messages are collected in a list, where tests look for warnings and
 * errors.
 */
using Engine;

namespace CustomFramework.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class TweenLibToolsTests : IDisposable
{
    private readonly FrameStepper frames = new();
    private readonly SceneObject mover = new("Mover");
    private readonly List<(string, LogType)> logged = new();

    public TweenLibToolsTests()
    {
        // Must come first: it drops the ids and tweens an earlier test left, and several tests
        // rely on the first id being 1.
        TweenLibTools.ResetState();
        TweenLibTools.Init();
        Application.logMessageReceived += (message, _, type) => logged.Add((message, type));
    }

    public void Dispose() => TweenLibTools.ResetState();

    private void Steps(int count) => frames.Step(count, TimeSpan.FromSeconds(1.0 / 64));

    private uint Move(DelegateMethod0? done = null) => TweenLibTools.DoGameObjectMove(mover, new Vector3(10f, 0f, 0f), 1f, done);

    [Fact]
    public void Ids_count_from_one_and_a_missing_target_takes_none()
    {
        var gone = new SceneObject("Gone");
        Engine.Object.DestroyImmediate(gone);

        Assert.Equal(1u, Move());
        Assert.Equal(0u, TweenLibTools.DoGameObjectMove(gone, Vector3.one, 1f, null));
        Assert.Equal(0u, TweenLibTools.DoGameObjectMove(null, Vector3.one, 1f, null));
        // The destroyed and the null target both gave 0 and did not advance the counter, so this
        // tween gets 2 and not 4.
        Assert.Equal(2u, TweenLibTools.DoGameObjectMoveY(mover, 3f, 1f, null));
    }

    [Fact]
    public void Killing_with_complete_lands_on_the_end_and_runs_the_callback_before_returning()
    {
        int done = 0;
        uint id = Move(() => done++);
        Steps(16);

        // The tween is only a quarter through its time. No frame is stepped after this call, so
        // both the jump to the end and the callback must happen inside it.
        TweenLibTools.KillTweener(id, true);

        Assert.Equal(new Vector3(10f, 0f, 0f), mover.transform.position);
        Assert.Equal(1, done);
        Assert.Equal(0, TweenLibTools.RunningCount);
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 10f)]
    [InlineData(2, 30f)]
    public void Killing_a_loop_of_three_runs_with_complete_lands_where_the_whole_loop_ends(int loopType, float endX)
    {
        uint id = TweenLibTools.DoGameObjectMoveLoop(mover, new Vector3(10f, 0f, 0f), 0.25f, 3, loopType, null);
        // After 24 frames, or 0.375 s, the loop is in the middle of its second run. Type 0
        // restarts each run and ends at 10, type 1 goes 0, 10, 0, 10, and type 2 adds 10 per run
        // and ends at 30.
        Steps(24);

        TweenLibTools.KillTweener(id, true);

        Assert.Equal(endX, mover.transform.position.x, 3);
    }

    [Fact]
    public void Killing_without_complete_stops_where_it_is()
    {
        int done = 0;
        uint id = Move(() => done++);
        Steps(32);

        TweenLibTools.KillTweener(id, false);
        Steps(64);

        Assert.Equal(5f, mover.transform.position.x, 3);
        Assert.Equal(0, done);
    }

    [Fact]
    public void An_id_leaves_the_registry_when_its_tween_completes_and_unknown_ids_warn()
    {
        uint id = Move();
        Steps(64);

        Assert.Equal(0, TweenLibTools.RunningCount);
        TweenLibTools.KillTweener(id, false);
        // Id 0 is what a missing target returns, so killing it warns just as the finished id does,
        // which makes two warnings.
        TweenLibTools.KillTweener(0, false);
        Assert.Equal(2, logged.Count(l => l.Item2 == LogType.Warning && l.Item1.Contains("Do KillTweener  Id [")));
    }

    [Fact]
    public void The_counter_wraps_past_zero_and_skips_ids_in_use()
    {
        TweenLibTools.SetCounter(uint.MaxValue - 1);
        uint last = Move();
        TweenLibTools.SetCounter(0);
        Assert.Equal(1u, Move());
        TweenLibTools.SetCounter(uint.MaxValue - 1);

        Assert.Equal(uint.MaxValue, last);
        // The counter first offers uint.MaxValue, which is in use, then wraps past 0, which is no
        // valid id, and skips 1, also in use.
        Assert.Equal(2u, Move());
    }

    [Fact]
    public void A_throwing_completion_callback_is_logged_and_the_tween_still_completes()
    {
        Move(() => throw new InvalidOperationException("callback failed"));

        Steps(64);

        Assert.Equal(new Vector3(10f, 0f, 0f), mover.transform.position);
        Assert.Contains(logged, l => l.Item2 == LogType.Error && l.Item1.Contains("callback failed"));
    }

    public static TheoryData<int, float> Loops => new()
    {
        // loop type, y after 2 runs of a 0 -> 4 move
        { 0, 4f },
        { 1, 0f },
        { 2, 8f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_moves_follow_their_loop_type(int loopType, float endY)
    {
        int done = 0;
        TweenLibTools.DoGameObjectMoveYLoop(mover, 4f, 0.25f, 2, loopType, () => done++);

        // Two runs of 0.25 s take 32 frames, and the callback runs once for the whole loop, not
        // once per run.
        Steps(32);

        Assert.Equal(endY, mover.transform.position.y, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_label_types_its_text_out_on_unscaled_time()
    {
        var label = new SceneObject("Label", typeof(Engine.UI.RectTransform)).AddComponent<UILabel>();
        Time.timeScale = 0f;

        TweenLibTools.DoText(label, "hello", 0.5f, null, false, true);
        // The 20 frames last 0.3125 s, or 0.625 of the duration. Of five letters that is 3.125, so
        // three are shown, although scaled time stands still.
        Steps(20);

        Assert.Equal("hel", label.text);
    }
}
