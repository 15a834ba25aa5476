/*
 * Plays sounds and music through the audio manager and moves time on by stepping the scene, so a
 * clip's end, a fade or a pause is reached without waiting. Sounds are addressed by the id that
 * Play or Preload returns and are found among the running controllers, while music has a single
 * controller of its own. Expected times follow from the clip lengths set up in SoundScene.
 * Finished or removed sounds return to a pool, which the tests detect by comparing scene objects.
 */
using Engine;

namespace CustomFramework.Tests.World;

/// <summary>Sounds and music against the silent output, on the scene's manual clock.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private readonly SoundScene scene = new();

    public void Dispose() => scene.Dispose();

    private AudioManager Audio => scene.Audio;

    [Fact]
    public void Ids_count_from_one_and_a_sound_that_does_not_loop_goes_back_to_the_pool_once_its_clip_has_played()
    {
        int calls = 0;
        Assert.Equal(1, Audio.Play("snd_one", false, 0f, 100, false, () => calls++));
        // An empty name is refused with 0 and uses up no id, which is why the next successful play
        // below gets 2.
        Assert.Equal(0, Audio.Play("", false, 0f, 100, false, null));
        AudioController sound = scene.Sound(1);
        // Kept now because the controller can no longer be looked up by id once the sound has left
        // the running list.
        SceneObject obj = sound.gameObject;

        scene.Run(0.5f);
        Assert.True(sound.source!.isPlaying);
        Assert.Single(Audio.running);

        // The two halves add up to the clip's length of one second, so the sound ends within this
        // run and its callback fires.
        scene.Run(0.5f);
        Assert.Empty(Audio.running);
        Assert.Equal(1, calls);
        Assert.False(obj.activeSelf);

        Assert.Equal(2, Audio.Play("snd_one", false, 0f, 100, false, null));
        Assert.Same(obj, scene.Sound(2).gameObject);
        Assert.True(obj.activeSelf);
    }

    [Fact]
    public void A_sound_that_cannot_be_loaded_gives_0_with_one_error_and_uses_up_no_id()
    {
        Assert.Equal(0, Audio.Play("snd_missing", false, 0f, 100, false, null));

        Assert.Equal(1, scene.World.Logs("Load Asset [snd_missing] failed!", LogType.Error));
        Assert.Equal(1, Audio.Play("snd_one", false, 0f, 100, false, null));
    }

    [Fact]
    public void A_clip_of_zero_length_is_told_once_a_play_and_the_sound_ends_on_its_first_frame()
    {
        int calls = 0;
        int id = Audio.Play("snd_empty", false, 0f, 100, false, () => calls++);
        // One frame is enough: with no length to play, the sound is removed and its callback
        // called on the first step.
        scene.World.Step();

        Assert.Equal(1, id);
        Assert.Equal(1, scene.World.Logs("Sound snd_empty has nothing to play", LogType.Warning));
        Assert.Equal((0, 1), (Audio.running.Count, calls));
        Audio.Play("snd_one", false, 0f, 100, false, null);
        // Searches for the general part of the message, so a warning wrongly raised for snd_one
        // would make the count 2.
        Assert.Equal(1, scene.World.Logs("has nothing to play", LogType.Warning));
    }

    /// <summary>
    /// The volume is channel / 100 times play / 100, with each factor held within 0 to 1: 50 and 80
    /// give 0.5 * 0.8 = 0.4, 150 counts as 100, and -20 as 0. The last row shows that the music
    /// channel does not touch a sound.
    /// </summary>
    [Theory]
    // channel: -1 none set, 0 music, 1 sounds; channel volume; play volume; the source's volume
    [InlineData(-1, 0, 100, 1f)]
    [InlineData(1, 50, 80, 0.4f)]
    [InlineData(1, 150, 100, 1f)]
    [InlineData(1, 100, -20, 0f)]
    [InlineData(0, 10, 100, 1f)]
    public void A_source_plays_at_its_own_volume_times_its_channel(int channel, int channelVolume, int playVolume, float expected)
    {
        if (channel >= 0) Audio.SetVolume(channel, channelVolume);

        int id = Audio.Play("snd_two", false, 0f, playVolume, false, null);

        Assert.Equal(expected, scene.Sound(id).source!.volume, 4);
        bool outOfRange = channelVolume is < 0 or > 100 || playVolume is < 0 or > 100;
        // A value out of range is still accepted, but it logs exactly one warning; values in range
        // log none.
        Assert.Equal(outOfRange ? 1 : 0, scene.World.Logs("is outside 0..100", LogType.Warning));
    }

    [Fact]
    public void The_music_channel_and_its_scale_set_the_music_volume()
    {
        Audio.PlayBgm("bgm_a", true, 0f, 100);
        Audio.SetVolume(0, 100);
        // The scale is in ten-thousandths, so 5000 halves the music: 100 percent gives 0.5, and 40
        // percent below gives 0.2. Both setters act on music that is already playing.
        Audio.SetBgmVolumeScale(5000);
        Assert.Equal(0.5f, Audio.bgmController!.source!.volume, 4);

        Audio.SetVolume(0, 40);
        Assert.Equal(0.2f, Audio.bgmController.source.volume, 4);
    }

    [Fact]
    public void A_fade_in_starts_its_source_and_a_volume_change_meanwhile_fades_to_the_new_volume_by_the_same_end()
    {
        int id = Audio.Play("snd_two", false, 1f, 100, false, null);
        AudioSource source = scene.Sound(id).source!;
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.volume);

        scene.Run(0.5f);
        Assert.Equal(0.5f, source.volume, 1);

        // Halfway through the fade the source is near 0.5, which is also the new target, so it
        // should stay about there. A fade begun again from 0 would be near 0.25 at the next check
        // and fall out of the range.
        Audio.SetVolume(1, 50);
        scene.Run(0.25f);
        Assert.InRange(source.volume, 0.45f, 0.5f);
        scene.Run(0.25f);
        Assert.Equal(0.5f, source.volume, 3);
        // The fade's handle is back to 0 once the fade has ended, so nothing goes on changing the
        // volume.
        Assert.Equal(0u, scene.Sound(id).dotId);
    }

    [Fact]
    public void A_paused_sound_goes_on_from_where_it_was_and_is_removed_once_it_has_played_its_length()
    {
        int id = Audio.Play("snd_one", false, 0f, 100, false, null);
        AudioController sound = scene.Sound(id);
        scene.Run(0.25f);

        Audio.Stop(id, true);
        // Three seconds is longer than the whole clip, which shows that paused time does not count
        // towards its end. After resuming, 0.25 + 0.5 gives 0.75, and the last quarter second
        // finishes it.
        scene.Run(3f);
        Assert.True(sound.isStop);
        Assert.False(sound.source!.isPlaying);
        Assert.Equal(0.25f, sound.source.time, 2);
        Assert.Single(Audio.running);

        Audio.Stop(id, false);
        Assert.False(sound.isStop);
        scene.Run(0.5f);
        Assert.Equal(0.75f, sound.source.time, 2);
        scene.Run(0.25f);
        Assert.Empty(Audio.running);
    }

    [Fact]
    public void A_looping_sound_never_ends_by_itself_and_its_removal_calls_back_once()
    {
        int calls = 0;
        int id = Audio.Play("snd_one", true, 0f, 100, false, () => calls++);
        scene.Run(5f);
        Assert.True(scene.Sound(id).source!.isPlaying);

        Audio.Remove(id);
        // The second removal finds no such sound and does nothing, so the callback count stays at
        // 1.
        Audio.Remove(id);
        Assert.Equal(1, calls);
        Assert.Empty(Audio.running);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Under_a_time_scale_of_0_only_a_sound_on_unscaled_time_ends(bool ignoreTimeScale, int left)
    {
        // With scaled time standing still, the one-second sound stays in the list even after three
        // seconds of steps; only the one that ignores the scale runs out.
        Time.timeScale = 0f;
        Audio.Play("snd_one", false, 0f, 100, ignoreTimeScale, null);

        scene.Run(3f);

        Assert.Equal(left, Audio.running.Count);
    }

    [Fact]
    public void The_same_music_again_changes_nothing_and_other_music_sends_the_old_one_back_to_the_pool()
    {
        Audio.PlayBgm("bgm_a", true, 0f, 100);
        AudioController first = Audio.bgmController!;
        scene.Run(1f);

        Audio.PlayBgm("bgm_a", true, 0f, 100);
        Assert.Same(first, Audio.bgmController);
        // The clip time is still at one second, so the repeated request did not restart the music.
        Assert.Equal(1f, first.source!.time, 2);

        Audio.PlayBgm("bgm_b", true, 0f, 100);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal("bgm_b", Audio.bgmController!.gameObject.name);
    }

    [Fact]
    public void Music_that_does_not_loop_ends_stays_the_music_and_only_a_stop_and_start_plays_it_again()
    {
        Audio.PlayBgm("bgm_a", false, 0f, 100);
        AudioController music = Audio.bgmController!;

        // Six seconds pass the end of the four-second clip. Unlike a sound, the music keeps its
        // controller, so asking for the same name is still taken as the same music and starts
        // nothing.
        scene.Run(6f);
        Assert.Same(music, Audio.bgmController);
        Assert.False(music.source!.isPlaying);
        Audio.PlayBgm("bgm_a", false, 0f, 100);
        scene.Run(1f);
        Assert.False(music.source.isPlaying);

        // Marking the music as stopped is what lets the next request for the same name start it
        // again.
        Audio.StopBgm(true);
        Audio.PlayBgm("bgm_a", false, 0f, 100);
        Assert.True(music.source.isPlaying);
        Assert.False(music.isStop);
    }

    [Fact]
    public void A_preloaded_sound_waits_inactive_until_removed_into_the_pool_and_a_play_takes_it_from_there()
    {
        // A preload takes an id and is listed among the running sounds although its object is
        // inactive, so it can be removed by id like any other.
        int id = Audio.Preload("snd_one");
        SceneObject obj = scene.Sound(id).gameObject;
        Assert.False(obj.activeSelf);

        Audio.Remove(id);
        int played = Audio.Play("snd_one", false, 0f, 100, false, null);

        Assert.Equal(id + 1, played);
        Assert.Same(obj, scene.Sound(played).gameObject);
        Assert.True(scene.Sound(played).source!.isPlaying);
    }

    [Fact]
    public void Pitch_reaches_the_music_and_every_running_sound()
    {
        Audio.PlayBgm("bgm_a", true, 0f, 100);
        int id = Audio.Play("snd_two", true, 0f, 100, false, null);

        Audio.SetPitch(1.5f);
        // One second at pitch 1.5 moves the clip on by 1.5 seconds, short of the two-second
        // length, so the loop has not yet wrapped the time.
        scene.Run(1f);

        Assert.Equal(1.5f, Audio.bgmController!.source!.pitch);
        Assert.Equal(1.5f, scene.Sound(id).source!.time, 2);
    }
}
