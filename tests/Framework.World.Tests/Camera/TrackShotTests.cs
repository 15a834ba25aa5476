/*
 * Checks the camera's tracking shot: the look point and viewpoint, the flight in, the delayed
 * follow, the flight back and the closing callback. The constructor builds a scene with two
 * characters and switches the shot component off, so that time passes for it only when a test
 * calls Step. Tests open a shot through Open or the camera manager, advance it with Run, then read
 * its state, queue and position. The collection attribute keeps xUnit from running this class in
 * parallel with others of the same collection.
 */
using Engine;

namespace CustomFramework.Tests.World;

/// <summary>The rig's tracking shot, stepped by hand with chosen frame times, and through the camera manager.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TrackShotTests : IDisposable
{
    private static readonly Vector3 Start = new(0f, 5f, -10f);

    private readonly WorldScene scene = new();
    private readonly CameraTrackShot shot;
    private readonly SceneObject origin;
    private readonly SceneObject target;

    public TrackShotTests()
    {
        shot = scene.Cameras.trackShot!;
        // Disabled so that the hand-made Step calls are what moves the shot; the chosen frame
        // times would mean nothing otherwise.
        shot.enabled = false;
        shot.transform.position = Start;
        origin = Character("hero", Vector3.zero);
        target = Character("brute", new Vector3(4f, 0f, 0f));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The shot looks for model/Bip001 below the root. Both children keep a local position of zero,
    /// so the bone stands exactly where the root is put.
    /// </summary>
    private static SceneObject Character(string name, Vector3 at)
    {
        var root = new SceneObject(name);
        var model = new SceneObject("model");
        model.transform.SetParent(root.transform, false);
        var bone = new SceneObject("Bip001");
        bone.transform.SetParent(model.transform, false);
        root.transform.position = at;
        return root;
    }

    private void Open(int delay = 0, int minDistance = 0, int angleZ = 0, int angleY = 0, int resetMs = 500) =>
        shot.OpenTrack(origin, 0, delay, minDistance, 1000, angleZ, angleY, resetMs, target);

    private void Run(float seconds, float frame)
    {
        // Stopping at half a frame keeps rounding in the repeated subtraction from adding or
        // losing a step: 0.25 s at 1/64 s gives 16 steps.
        for (float left = seconds; left > frame / 2f; left -= frame) shot.Step(frame);
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The characters are 4 apart, so the distance is 4 * 2.5 = 10 and the first viewpoint is x = 2
    /// - 10 = -8. A minimum of 20000 is 20 units and replaces that 10, giving 2 - 20 = -18.
    /// </summary>
    [Theory]
    // minimum distance in thousandths, angle about the right axis, angle about up; the look point is (2, 1, 0)
    // (the character faces +x in the last case, so its right axis is -z)
    [InlineData(0, 0, 0, false, -8f, 1f, 0f)]
    [InlineData(20000, 0, 0, false, -18f, 1f, 0f)]
    [InlineData(0, 0, 90, false, 2f, 1f, 10f)]
    [InlineData(0, 90, 0, true, 2f, 11f, 0f)]
    public void The_viewpoint_stands_behind_the_bone_at_two_and_a_half_times_the_distance_turned_by_the_angles(int minDistance, int angleZ, int angleY, bool facingX, float x, float y, float z)
    {
        // Turned before opening, because both points are read straight after Open, without a step
        // between.
        if (facingX) origin.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        Open(minDistance: minDistance, angleZ: angleZ, angleY: angleY);

        Near(new Vector3(2f, 1f, 0f), shot.lookTarget);
        Near(new Vector3(x, y, z), shot.trackTarget);
    }

    [Fact]
    public void The_shot_flies_in_follows_and_flies_back_to_where_it_started_then_calls_back_once()
    {
        Open();
        Vector3 view = shot.trackTarget;
        Run(0.25f, 1f / 64f);
        Assert.Equal(TrackState.Transfer, shot.trackState);
        // resetMs is 500, so 0.25 s is half of the flight in.
        Near(Vector3.Lerp(Start, view, 0.25f / 0.5f), shot.transform.position);

        Run(0.5f, 1f / 64f);
        Assert.Equal(TrackState.Track, shot.trackState);
        Near(view, shot.transform.position);

        int calls = 0;
        shot.CloseTrack(() => calls++);
        Run(0.25f, 1f / 64f);
        Assert.Equal(TrackState.Reset, shot.trackState);
        // Runs 0.25 s past the landing, so a callback repeated on later frames would raise the
        // count above 1.
        Run(0.5f, 1f / 64f);

        Assert.Equal((TrackState.Null, 1), (shot.trackState, calls));
        Near(Start, shot.transform.position);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void The_follow_trails_the_character_by_the_wait_in_seconds_whatever_the_frame_rate(float frame)
    {
        Open(delay: 500, resetMs: 0);
        // With no flight time this one step ends the flight in, and the wait begins.
        shot.Step(frame);
        // The character walks along +z at 2 units a second; the camera sees where it was half a second before.
        for (float t = frame; t < 2f; t += frame)
        {
            origin.transform.position = new Vector3(0f, 0f, 2f * t);
            shot.Step(frame);
        }

        Assert.Equal(TrackState.Track, shot.trackState);
        // At 2 s the character is seen where it stood at 1.5 s, z = 3. The look point lies halfway
        // to the target at z = 0, so 1.5 is expected, give or take 2 * frame.
        Assert.InRange(shot.lookTarget.z, 2f * (2f - 0.5f) / 2f - 2f * frame, 2f * (2f - 0.5f) / 2f + 2f * frame);
    }

    [Fact]
    public void A_new_shot_starts_from_its_own_character_with_nothing_of_the_old_one_waiting()
    {
        // The wait of 2 s outlasts the 1 s run, so positions are still queued when the second shot
        // opens.
        Open(delay: 2000);
        Run(1f, 1f / 30f);
        Assert.NotEmpty(shot.trackQueue);

        shot.OpenTrack(target, 1, 2000, 0, 0, 0, 0, 500, null);

        Assert.Empty(shot.trackQueue);
        Near(new Vector3(2f, 0f, 0f) + new Vector3(0f, 0f, 0f), shot.lookTarget);
    }

    [Fact]
    public void With_no_flight_time_both_flights_end_on_their_first_frame_and_the_scripts_are_called_back()
    {
        // The manager takes the target second, whereas OpenTrack takes it last.
        scene.Cameras.OpenTrackShot(origin, target, 0, 0, 0, 1000, 0, 0, 0);
        shot.Step(1f / 64f);
        Assert.Equal(TrackState.Delay, shot.trackState);

        int calls = 0;
        scene.Cameras.CloseTrackShot(() => calls++);
        shot.Step(1f / 64f);

        Assert.Equal(1, calls);
        Near(Start, shot.transform.position);
    }

    [Fact]
    public void Closing_before_any_shot_calls_back_at_once_and_stopping_a_flight_jumps_back_without_a_call()
    {
        int calls = 0;
        scene.Cameras.CloseTrackShot(() => calls++);
        Assert.Equal(1, calls);

        Open();
        Run(0.25f, 1f / 64f);
        // The count stays at the 1 from the earlier close, which shows that stopping made no call.
        scene.Cameras.StopTrack();

        Assert.Equal((TrackState.Null, 1), (shot.trackState, calls));
        Near(Start, shot.transform.position);
    }

    [Fact]
    public void A_character_without_the_bone_opens_no_shot_and_the_rig_stays()
    {
        shot.OpenTrack(new SceneObject("prop"), 0, 0, 0, 1000, 0, 0, 500, target);
        Run(1f, 1f / 64f);

        Assert.Equal(TrackState.Null, shot.trackState);
        Near(Start, shot.transform.position);
        Assert.Equal(1, scene.Logs("has no model/Bip001", LogType.Error));
    }
}
