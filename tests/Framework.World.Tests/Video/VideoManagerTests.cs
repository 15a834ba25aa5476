/*
 * Tests VideoManager from download to playback: files come from a local CDN that can be told to
 * fail, and a real decoder plays the clip. The download tests prepare the local file, start
 * DownloadVideoToLocal and play frames until the callback or the failure event. The playback tests
 * copy the clip into place first, so no download is involved, and then read the players through
 * VideoController.Get. Players are kept in a static list, and sharing one xUnit collection keeps
 * these test classes from running at the same time.
 */
using Engine;
using LocalServices.Cdn;

namespace CustomFramework.Tests.World;

/// <summary>Video downloads from the local CDN and players decoding the demo clip with a real ffmpeg.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class VideoManagerTests : IDisposable
{
    private readonly VideoScene scene = new();

    public void Dispose() => scene.Dispose();

    private VideoManager Videos => scene.Videos;

    [Fact]
    public void A_download_cut_short_resumes_where_the_file_ends_and_comes_out_byte_exact()
    {
        byte[] clip = File.ReadAllBytes(VideoScene.Clip);
        // The first 10,000 bytes are already on disk. The fault then cuts one transfer in the
        // middle, so the download has to pick up from a partial file twice. A wrong offset would
        // show in the byte comparison.
        File.WriteAllBytes(VideoScene.Local, clip[..10_000]);
        scene.Cdn.CdnFaults.Add(new CdnFaultRule(CdnFault.DropMidBody, "video/", Times: 1));
        bool done = false;

        Videos.DownloadVideoToLocal(VideoScene.Name, () => done = true);
        scene.World.PlayUntil(() => done);

        Assert.Equal(clip, File.ReadAllBytes(VideoScene.Local));
        Assert.Equal(1, scene.World.Logs("下载完成:" + VideoScene.Local));
    }

    [Fact]
    public void A_file_already_whole_is_not_fetched_again_and_one_longer_than_the_remote_is_fetched_anew()
    {
        byte[] clip = File.ReadAllBytes(VideoScene.Clip);
        File.WriteAllBytes(VideoScene.Local, clip);
        int calls = 0;
        // The callback comes for a file that is already complete too, so callers need not check
        // for it first.
        Videos.DownloadVideoToLocal(VideoScene.Name, () => calls++);
        scene.World.PlayUntil(() => calls == 1);

        // With 500 bytes too many there is nothing to resume, and the surplus must not survive.
        // The file has to come out equal to the clip again.
        File.WriteAllBytes(VideoScene.Local, [.. clip, .. new byte[500]]);
        Videos.DownloadVideoToLocal(VideoScene.Name, () => calls++);
        scene.World.PlayUntil(() => calls == 2);

        Assert.Equal(clip, File.ReadAllBytes(VideoScene.Local));
    }

    [Fact]
    public void A_download_that_keeps_failing_waits_longer_each_time_and_tells_the_scripts_after_its_last_try()
    {
        // No Times is given, unlike the single fault in the resume test, and this fault meets
        // every try.
        scene.Cdn.CdnFaults.Add(new CdnFaultRule(CdnFault.NotFound, "video/"));
        bool done = false;
        float started = Time.realtimeSinceStartup;

        Videos.DownloadVideoToLocal(VideoScene.Name, () => done = true);
        scene.World.PlayUntil(() => scene.World.Sent.Any(e => e.Key == DefineEvent.E_VIDEO_DOWNLOAD_FAILED));

        Assert.False(done);
        Assert.Equal(VideoManager.DownloadTries, scene.World.Logs("headRequest_error_message"));
        // The growing waits between the tries add up to between 61 and 62 seconds. Changing the
        // number of tries or a wait means changing this range.
        Assert.InRange(Time.realtimeSinceStartup - started, 61f, 62f);
        var (_, message) = scene.World.Sent.Single(e => e.Key == DefineEvent.E_VIDEO_DOWNLOAD_FAILED);
        // The event's message is a string array with the video's name first. The success callback
        // stays uncalled, so scripts learn of the failure by this event.
        Assert.Equal(VideoScene.Name, ((string[])message!)[0]);
    }

    /// <summary>
    /// Each of these names contains a slash, with or without dots before it. Refusal is immediate:
    /// the error is in the log without a frame being played.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("video/x")]
    [InlineData("/etc/passwd")]
    public void A_video_name_with_a_folder_part_is_refused(string name)
    {
        Videos.DownloadVideoToLocal(name, null);

        Assert.Equal(1, scene.World.Logs("refused the video name", LogType.Error));
    }

    [Fact]
    public void A_video_in_the_ui_plays_for_real_and_calls_back_once_at_its_end()
    {
        File.Copy(VideoScene.Clip, VideoScene.Local);
        var (texture, _) = VideoScene.Widget();
        int ended = 0;

        Videos.PlayInUI(VideoScene.Name, texture, false, () => ended++);
        Assert.Equal(0, ended);
        // The UI video uses the player with id 0, while scene players count from 1.
        VideoController player = VideoController.Get(0);
        Assert.Equal(new Vector2(1080, 2536), ((Engine.UI.RectTransform)texture.transform).sizeDelta);
        Assert.Same(player.outputRenderTexture, texture.texture);

        scene.World.PlayUntil(() => ended > 0);
        // Thirty more frames would reveal a second callback. The player then still rests on frame
        // 119.
        scene.World.Steps(30);

        Assert.Equal(1, ended);
        Assert.Equal(119, player.videoPlayer!.frame);
    }

    [Fact]
    public void A_video_that_cannot_play_calls_back_once_as_its_end()
    {
        var (texture, _) = VideoScene.Widget();
        int ended = 0;

        // A missing file is reported through the same callback as a normal end, so a script
        // waiting for the video is not left hanging. The error line tells the two apart.
        Videos.PlayInUI("not_there", texture, false, () => ended++);
        scene.World.PlayUntil(() => ended > 0);
        scene.World.Steps(10);

        Assert.Equal(1, ended);
        Assert.Equal(1, scene.World.Logs("does not exist", LogType.Error));
    }

    [Fact]
    public void Scene_players_get_new_ids_never_used_before_and_a_texture_of_their_object_proportions()
    {
        File.Copy(VideoScene.Clip, VideoScene.Local);
        var (_, grey) = VideoScene.Widget();

        int first = Videos.PlayInScene(VideoScene.Name, grey, null);
        int second = Videos.PlayInScene(VideoScene.Name, grey, null);
        // The first player is removed before the third is made, yet the third gets id 3 and not
        // the free 1. An old id kept by a script can thus never reach a newer player.
        Videos.DestroyInScene(first);
        int third = Videos.PlayInScene(VideoScene.Name, grey, null);

        Assert.Equal([1, 2, 3], new[] { first, second, third });
        // The width is 1080 and the height follows the object's shape: 1080 x 1620 is 2 to 3.
        Assert.Equal((1080, 1620), (VideoController.Get(third).outputRenderTexture!.width, VideoController.Get(third).outputRenderTexture!.height));
        Assert.Equal("VideoPlayer_3", VideoController.Get(third).gameObject.name);
    }

    [Fact]
    public void A_looping_scene_video_goes_on_and_calls_back_at_each_end()
    {
        File.Copy(VideoScene.Clip, VideoScene.Local);
        var (_, grey) = VideoScene.Widget();
        int ends = 0;

        Videos.PlayInScene(VideoScene.Name, grey, () => ends++);
        // Waiting for the second end proves that the callback repeats, and the player must still
        // be running after it.
        scene.World.PlayUntil(() => ends == 2);

        Assert.True(VideoController.Get(1).videoPlayer!.isPlaying);
    }

    [Fact]
    public void A_new_size_makes_a_new_render_texture_and_the_same_size_keeps_it()
    {
        var (texture, _) = VideoScene.Widget();
        // Asking for an id that has no player creates one, so this test needs no video at all.
        VideoController player = VideoController.Get(5);

        player.SetTexture(texture, 640, 360);
        var first = player.outputRenderTexture;
        player.SetTexture(texture, 640, 360);
        Assert.Same(first, player.outputRenderTexture);
        // Only a different size replaces the texture, and the widget must then be given the new
        // one, or it would go on showing the old.
        player.SetTexture(texture, 320, 180);

        Assert.Equal((320, 180), (player.outputRenderTexture!.width, player.outputRenderTexture.height));
        Assert.Same(player.outputRenderTexture, texture.texture);
    }

    [Fact]
    public void Playing_again_an_unknown_id_makes_that_player_and_removing_all_empties_the_list()
    {
        File.Copy(VideoScene.Clip, VideoScene.Local);
        int ended = 0;

        // Playing again does not need an earlier PlayInScene: the player is made under the id
        // given, here 7.
        Videos.PlayInSceneAgain(7, VideoScene.Name, () => ended++);
        Assert.Equal(7, VideoController.Get(7).uuid);
        scene.World.PlayUntil(() => ended == 1);

        Videos.Dispose();
        Assert.Empty(VideoController.controllers);
    }
}
