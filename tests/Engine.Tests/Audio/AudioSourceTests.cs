/*
 * Plays generated clips on a source and checks its state after stepping the engine by known times.
 * Source builds the object and Run moves the clock, and nothing here waits for real time.
 * Positions are seconds within the clip, so pitch scales how fast they grow, and a source that has
 * ended or been stopped stands at 0.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

/// <summary>Sources against the silent output: their state follows the engine's clock as a device would play them.</summary>
public sealed class AudioSourceTests
{
    private readonly EngineFixture engine = new();

    /// <summary>
    /// The object stays inactive while the source is set up. Were it active from the start,
    /// playOnAwake and the clip would be set only after the moment they are meant for.
    /// </summary>
    private static AudioSource Source(float seconds, bool loop = false, bool playOnAwake = false, float pitch = 1f)
    {
        var obj = new SceneObject("speaker");
        obj.SetActive(false);
        AudioSource source = obj.AddComponent<AudioSource>();
        source.clip = AudioClip.Decode("clip", WaveFile.Seconds(seconds));
        source.loop = loop;
        source.pitch = pitch;
        source.playOnAwake = playOnAwake;
        obj.SetActive(true);
        return source;
    }

    private void Run(float seconds) => engine.Step(seconds);

    /// <summary>
    /// The position is elapsed time times pitch: 0.25 seconds at pitch 2 gives 0.5. Reaching the
    /// length exactly, as 0.5 at pitch 2 does, already ends the clip.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f, true)]
    [InlineData(2f, 0.25f, 0.5f, true)]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(2f, 0.5f, 0f, false)]
    public void A_clip_plays_for_its_length_at_its_pitch(float pitch, float after, float time, bool playing)
    {
        AudioSource source = Source(1f, pitch: pitch);
        source.Play();

        Run(after);
        // Steps an ended source once more, to see that it stays stopped at 0.
        if (!playing) Run(after);

        Assert.Equal(playing, source.isPlaying);
        Assert.Equal(time, source.time, 3);
    }

    [Fact]
    public void Pause_keeps_the_place_and_unpause_goes_on_from_it()
    {
        AudioSource source = Source(1f);
        source.Play();
        Run(0.25f);

        source.Pause();
        // Longer than the whole clip, so any time counted during the pause would show.
        Run(5f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);

        source.UnPause();
        Run(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.75f, source.time, 3);
        Run(0.25f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_loop_wraps_until_it_is_told_not_to_loop_and_then_ends_at_the_clip_end()
    {
        AudioSource source = Source(1f, loop: true);
        source.Play();

        // Two full passes and a quarter, which leaves 0.25.
        Run(2.25f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);

        // Clearing the flag in mid-pass neither stops nor moves the clip. It runs on from 0.25 to
        // 0.75 and ends at 1.
        source.loop = false;
        Run(0.5f);
        Assert.Equal(0.75f, source.time, 3);
        Run(0.25f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_its_object_becomes_active_and_deactivation_stops_it()
    {
        AudioSource source = Source(1f, playOnAwake: true);
        Run(0.5f);
        Assert.True(source.isPlaying);

        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        // Activation starts the clip again from its beginning: the position is 0.25 afterwards,
        // not 0.75.
        source.gameObject.SetActive(true);
        Run(0.25f);
        Assert.Equal(0.25f, source.time, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_source_without_sound_to_play_is_never_playing(float seconds)
    {
        AudioSource source = Source(seconds);
        // The first row keeps its clip of zero length, the second loses a one-second clip. Play
        // must accept both without starting.
        if (seconds > 0f) source.clip = null;

        source.Play();

        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Volume_stays_within_zero_and_one(float set, float kept)
    {
        AudioSource source = Source(1f);
        source.volume = set;
        Assert.Equal(kept, source.volume);
    }
}
