/*
 * Drives a VideoPlayer through the engine's frame loop. Player builds one and turns its callbacks
 * into short strings in events; RunUntil steps the engine until a condition holds, and the tests
 * then compare the event list, frame number and playing state. Decoding runs in a separate program
 * and thread, so tests wait for a state instead of counting steps to it. The tests need ffmpeg and
 * ffprobe on the PATH, apart from the one that hides them.
 */
using System.Diagnostics;
using Engine.Rendering;
using Engine.Tests.Support;

namespace Engine.Tests.Video;

/// <summary>The committed demo clip (480 x 270, 30 frames a second, 120 frames) decoded by a real ffmpeg.</summary>
public sealed class VideoPlayerTests : IDisposable
{
    private static readonly string Clip = Path.Combine(RepoPaths.Content, "video", "demo_intro.mp4");

    private readonly EngineFixture engine = new();
    private readonly TempFolder temp = new();
    private readonly List<string> events = [];
    /// <summary>
    /// The player Dispose has to destroy. A second call to Player in one test would replace it and
    /// leave the first alive.
    /// </summary>
    private VideoPlayer? player;

    public void Dispose()
    {
        // A test may have destroyed the player itself or failed before making one. The player goes
        // before the folder, since its clip may be a file in there.
        if (player) Object.DestroyImmediate(player!.gameObject);
        temp.Dispose();
    }

    private VideoPlayer Player(string url, bool loop = false)
    {
        var obj = new SceneObject("screen");
        player = obj.AddComponent<VideoPlayer>();
        // Playback has to wait for Play, so that the url and the handlers below are in place
        // before the first event.
        player.playOnAwake = false;
        player.isLooping = loop;
        player.url = url;
        player.prepareCompleted += p => events.Add($"prepared {p.width}x{p.height} {p.frameRate} {p.frameCount}");
        player.started += p => events.Add("started " + p.frame);
        player.loopPointReached += p => events.Add("end " + p.frame);
        player.errorReceived += (_, reason) => events.Add("error " + reason);
        return player;
    }

    /// <summary>
    /// The events so far are handed over as the description of the wait, so a timeout shows how far
    /// playback came.
    /// </summary>
    private void RunUntil(Func<bool> done) => Wait.Until(done, () => engine.Step(), () => string.Join(" | ", events));

    /// <summary>
    /// Matches by prefix because entries carry details after the first word, as in "end 119".
    /// </summary>
    private bool Has(string start) => events.Any(e => e.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void The_clip_shows_each_of_its_frames_once_then_tells_its_end_once_and_stops_on_the_last_frame()
    {
        VideoPlayer video = Player(Clip);
        var frames = new List<long>();
        video.Play();

        RunUntil(() =>
        {
            // The frame is negative until a picture is shown and stays the same over several
            // steps, so a number is noted when it changes.
            if (video.frame >= 0 && (frames.Count == 0 || frames[^1] != video.frame)) frames.Add(video.frame);
            return Has("end");
        });
        // Extra steps give a wrongly repeated end event the chance to appear.
        engine.Steps(10);

        Assert.Equal(["prepared 480x270 30 120", "started 0", "end 119"], events);
        Assert.Equal(0, frames[0]);
        Assert.Equal(119, frames[^1]);
        // Strictly rising numbers rule out a repeated or returning frame; gaps are allowed.
        Assert.True(frames.Zip(frames.Skip(1)).All(pair => pair.Second > pair.First));
        Assert.False(video.isPlaying);
        Assert.Equal(119, video.frame);
    }

    [Fact]
    public void Frames_are_decoded_pictures_that_change_over_the_clip()
    {
        VideoPlayer video = Player(Clip);
        video.Play();
        RunUntil(() => video.frame >= 0);
        Color32[] first = video.texture!.GetPixels32();
        RunUntil(() => video.frame >= 45);
        Color32[] later = video.texture!.GetPixels32();

        // One pixel with a sum above 200 of 765 rules out an all-black picture; below, more than a
        // twentieth of the 129,600 pixels must differ.
        Assert.Contains(first, pixel => pixel.r + pixel.g + pixel.b > 200);
        Assert.True(first.Zip(later).Count(pair => !pair.First.Equals(pair.Second)) > first.Length / 20);
    }

    [Fact]
    public void A_looping_clip_starts_over_at_each_end_and_goes_on_playing()
    {
        VideoPlayer video = Player(Clip, loop: true);
        video.Play();

        RunUntil(() => events.Count(e => e == "end 119") == 2);

        Assert.True(video.isPlaying);
        // Looping repeats the end event but not the prepared or started one.
        Assert.Equal(["prepared 480x270 30 120", "started 0", "end 119", "end 119"], events);
    }

    [Fact]
    public void A_pause_holds_the_picture_and_stop_then_play_starts_again_from_the_first_frame()
    {
        VideoPlayer video = Player(Clip);
        video.Play();
        RunUntil(() => video.frame >= 10);

        video.Pause();
        long held = video.frame;
        // Two seconds are worth 60 frames of this clip, so a clock that ran on during the pause
        // would show.
        engine.Step(2f);
        Assert.Equal(held, video.frame);
        Assert.True(video.isPaused);

        video.Play();
        RunUntil(() => video.frame > held);

        video.Stop();
        Assert.Equal(-1, video.frame);
        video.Play();
        // The first "started 0" came from the first Play. A start told on resuming would carry a
        // frame of 10 or more, so the second one can come from the restart alone.
        RunUntil(() => events.Count(e => e == "started 0") == 2);
    }

    [Fact]
    public void Each_new_frame_is_drawn_into_the_target_texture()
    {
        var device = new RecordingDevice();
        // The device is shared by the whole process, so the finally block must put a null device
        // back even when the test fails.
        Graphics.UseDevice(device);
        try
        {
            VideoPlayer video = Player(Clip);
            var target = new RenderTexture(240, 135, 0);
            video.targetTexture = target;
            video.Play();
            RunUntil(() => video.frame >= 5);

            // Frames 0 to n allow at most n + 1 draws; skipped frames make it fewer.
            Assert.InRange(device.Commands.Count(c => c.Kind == RenderCommandKind.DrawFullScreen && c.TargetId == target.GetInstanceID()), 1, video.frame + 1);
        }
        finally
        {
            Graphics.UseDevice(new NullDevice());
        }
    }

    /// <summary>
    /// The key picks how the test prepares its input: "missing" writes no file, and "none" passes
    /// an empty url.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "missing", "does not exist" },
        { "text", "cannot be read" },
        { "empty", "cannot be read" },
        { "none", "no video to play" },
        { "zero length", "has no video stream" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_video_that_cannot_be_played_tells_its_error_with_the_reason_once_and_never_starts(string kind, string reason)
    {
        string file = Path.Combine(temp.Path, kind + ".mp4");
        if (kind == "text") File.WriteAllText(file, "<html>this is no video</html>");
        if (kind == "empty") File.WriteAllBytes(file, []);
        if (kind == "zero length") CutToNoFrames(Clip, file);
        VideoPlayer video = Player(kind == "none" ? "" : file);

        video.Play();
        RunUntil(() => Has("error"));
        engine.Steps(10);

        // A single entry also proves that neither prepared nor started was told before the error.
        Assert.Single(events);
        Assert.Contains(reason, events[0]);
        Assert.False(video.isPlaying);
    }

    [Fact]
    public void A_clip_cut_short_shows_what_it_holds_and_then_tells_an_error_or_its_end()
    {
        string file = Path.Combine(temp.Path, "cut.mp4");
        byte[] whole = File.ReadAllBytes(Clip);
        File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
        VideoPlayer video = Player(file);

        video.Play();
        // Either outcome is accepted, since it depends on what the first half of the file still
        // holds.
        RunUntil(() => Has("error") || Has("end"));

        Assert.True(video.frame < 119);
        Assert.False(video.isPlaying);
    }

    [Fact]
    public void Without_ffmpeg_on_the_path_the_error_says_it_is_not_installed()
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        // The temporary folder holds no programs, so the lookup fails. PATH belongs to the whole
        // process and must be restored whatever happens.
        Environment.SetEnvironmentVariable("PATH", temp.Path);
        try
        {
            Player(Clip).Play();
            RunUntil(() => Has("error"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }

        Assert.Contains("ffprobe is not installed", Assert.Single(events));
    }

    [Fact]
    public void A_player_released_mid_clip_ends_its_decoding_program_and_thread()
    {
        VideoPlayer video = Player(Clip);
        video.Play();
        RunUntil(() => video.frame >= 3 && Internal(Decoder(video), "ProcessId") is not null);
        // The decoder, process and event are fetched while the player is alive, because looking up
        // a process by id throws once it has exited.
        object decoder = Decoder(video);
        using Process ffmpeg = Process.GetProcessById((int)Internal(decoder, "ProcessId")!);
        var ended = (ManualResetEventSlim)Internal(decoder, "Ended")!;

        Object.DestroyImmediate(video.gameObject);

        // No engine step is passed here, so the decoder has to end from the destruction alone.
        Wait.Until(() => ended.IsSet && ffmpeg.HasExited, what: () => "the decoder to end");
        // Being ended by its owner must not be recorded as a decoding error.
        Assert.Null(Internal(decoder, "Error"));
    }

    // A real container of the demo clip with none of its frames (ffmpeg then keeps no video stream at all).
    private static void CutToNoFrames(string from, string to)
    {
        using Process cut = Process.Start(new ProcessStartInfo("ffmpeg", ["-v", "error", "-y", "-i", from, "-frames:v", "0", "-c", "copy", to]))!;
        // ExitCode can be read only after the process has ended.
        cut.WaitForExit();
        Assert.Equal(0, cut.ExitCode);
    }

    // The decoder is the player's own: reached here only to watch its program and thread end.
    private static object Decoder(VideoPlayer video) => Internal(video, "Decoder")!;

    /// <summary>
    /// Looks the property up by name on the object's runtime type, public or not. The compiler does
    /// not check these names, so renaming Decoder, ProcessId, Ended or Error breaks the test at run
    /// time with a null reference.
    /// </summary>
    private static object? Internal(object owner, string property) =>
        owner.GetType().GetProperty(property, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)!.GetValue(owner);
}
