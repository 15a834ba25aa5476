/*
 * Plays a real clip through UIVideo and checks the widget's state, the player behind its media
 * member and the callbacks. The constructor copies the clip to the place where SetFileVideo looks
 * for it; tests then set a video, step the scene until something happens and read the calls list,
 * to which the callbacks made by Note add their names in the order they fire.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>The video widget playing the demo clip from the persistent folder through a real ffmpeg.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UIVideoTests : IDisposable
{
    private const string Name = "demo_intro";

    private readonly UIScene scene = new();
    private readonly List<string> calls = [];

    public UIVideoTests()
    {
        Directory.CreateDirectory(Path.Combine(PathSettings.DeCompressPath, "video"));
        File.Copy(Path.Combine(RepoPaths.Content, "video", Name + ".mp4"), FileOf(Name));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// A bare name becomes video/name.mp4 under the persistent folder, which is the path the player
    /// is expected to open.
    /// </summary>
    private static string FileOf(string name) => Path.Combine(PathSettings.DeCompressPath, "video", name + ".mp4");

    private UIVideo Widget(bool active = true)
    {
        var obj = new SceneObject("video", typeof(RectTransform));
        // Set before the component is added, so a widget asked to be hidden is never active, not
        // even for a moment.
        obj.SetActive(active);
        return obj.AddComponent<UIVideo>();
    }

    private DelegateMethod0 Note(string what) => () => calls.Add(what);

    /// <summary>
    /// Decoding runs at its own pace, so tests step the scene until a condition holds and do not
    /// count on a fixed number of frames.
    /// </summary>
    private void RunUntil(Func<bool> done) => Wait.Until(done, () => scene.Step(), () => string.Join(", ", calls));

    [Fact]
    public void A_text_value_plays_that_video_of_the_persistent_folder_looping_and_shows_its_frames()
    {
        UIVideo video = Widget();

        video.SetValue(Name);
        RunUntil(() => video.texture != null && video.media!.IsPlaying);

        Assert.True(video.media!.Loop);
        Assert.Equal(FileOf(Name), video.media.FullPath());
        // The widget shows the player's own texture, not a copy, so new frames need no further
        // assignment.
        Assert.Same(video.media.Texture, video.texture);
    }

    [Fact]
    public void A_hidden_widget_keeps_the_video_until_it_is_shown_and_then_calls_back_at_the_first_frame_and_the_end()
    {
        UIVideo video = Widget(active: false);
        video.SetFileVideo(Name, false, Note("finish"), Note("first"));
        // Twenty steps in which a video started too early would have time to call back.
        scene.Steps(20);
        Assert.Empty(calls);

        video.gameObject.SetActive(true);
        RunUntil(() => calls.Contains("finish"));

        // Compares the whole list, so the order counts and a repeated first-frame call would fail
        // too.
        Assert.Equal(["first", "finish"], calls);
    }

    [Fact]
    public void A_missing_file_calls_the_finish_callback_once_and_never_the_first()
    {
        UIVideo video = Widget();

        video.SetFileVideo("not_there", false, Note("finish"), Note("first"));
        RunUntil(() => calls.Count > 0);
        // The wait ends at the first call; the extra steps would expose a second finish or a late
        // first-frame call.
        scene.Steps(20);

        Assert.Equal(["finish"], calls);
    }

    [Fact]
    public void Pause_holds_the_video_play_goes_on_and_a_closed_video_opens_anew_when_the_widget_is_shown_again()
    {
        UIVideo video = Widget();
        // Looping, so the clip cannot come to its end while the test pauses and resumes it.
        video.SetFileVideo(Name, true, null, Note("first"));
        RunUntil(() => calls.Count == 1);

        video.Pause(true);
        Assert.True(video.media!.IsPaused);
        video.Pause(false);
        Assert.True(video.media.IsPlaying);

        video.Close();
        Assert.False(video.media.IsPlaying);
        video.gameObject.SetActive(false);
        video.gameObject.SetActive(true);
        // A second first-frame call proves that the closed video was opened again with its
        // callback kept, without another SetFileVideo.
        RunUntil(() => calls.Count == 2);
    }

    /// <summary>
    /// SetFileVideo takes a bare name only: climbing out, a subfolder and an absolute path are all
    /// refused. SetUrlVideo refuses other schemes, relative paths and absolute paths outside the
    /// persistent folder.
    /// </summary>
    [Theory]
    [InlineData(true, "../settings")]
    [InlineData(true, "sub/clip")]
    [InlineData(true, "/etc/passwd")]
    [InlineData(false, "ftp://127.0.0.1/clip.mp4")]
    [InlineData(false, "file:///etc/passwd")]
    [InlineData(false, "/etc/passwd")]
    [InlineData(false, "relative/clip.mp4")]
    public void A_video_outside_the_persistent_folder_or_not_on_http_is_refused_and_reported_as_finished(bool file, string path)
    {
        UIVideo video = Widget();

        if (file) video.SetFileVideo(path, false, Note("finish"), Note("first"));
        else video.SetUrlVideo(path, false, Note("finish"), Note("first"));
        scene.Steps(5);

        // A refusal still reports the end, once, so a caller waiting for the video to finish is
        // not left waiting.
        Assert.Equal(["finish"], calls);
        Assert.Equal(1, scene.Errors("refused"));
        Assert.False(video.media!.IsPlaying);
    }

    [Fact]
    public void A_file_of_the_persistent_folder_plays_by_its_full_path()
    {
        UIVideo video = Widget();

        // An absolute path is accepted here because it lies inside the persistent folder; the same
        // call refuses /etc/passwd.
        video.SetUrlVideo(FileOf(Name), false, null, Note("first"));
        RunUntil(() => calls.Count == 1);

        Assert.Equal(MediaPathType.AbsolutePathOrURL, video.media!.Location);
    }

    [Fact]
    public void Rate_volume_and_auto_settings_reach_the_player()
    {
        UIVideo video = Widget();

        // No video has been set, so the settings must reach the player before anything is opened.
        // The two SetAuto arguments are AutoOpen and AutoStart, in that order.
        video.SetPlayRate(2f);
        video.SetVolume(0.5f);
        video.SetAuto(false, false);

        Assert.Equal((2f, 0.5f, false, false), (video.media!.PlaybackRate, video.media.Volume, video.media.AutoOpen, video.media.AutoStart));
    }
}
