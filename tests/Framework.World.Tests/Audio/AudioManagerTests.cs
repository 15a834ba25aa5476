namespace CustomFramework.Tests.World;

/// <summary>Packaged sounds played by name on the silent output: ids, refusals, and the end of a sound.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    private static AudioManager Audio => IManager<AudioManager>.Instance!;

    [Fact]
    public void Sounds_get_ids_from_one_and_an_unknown_one_is_refused_with_zero()
    {
        Assert.Equal(1, Audio.Play("wav_click", loop: true, 0f, 100, false, null));
        Assert.Equal(2, Audio.Play("wav_click", loop: true, 0.5f, 50, true, null));
        Assert.Equal(0, Audio.Play("no_such_sound", loop: false, 0f, 100, false, null));
        Assert.Equal(0, Audio.Play("", loop: false, 0f, 100, false, null));

        Assert.Equal(2, Audio.PlayingCount);
        Assert.Equal(1, scene.Errors("AudioManager.Play [no_such_sound]: no such sound"));
    }

    [Fact]
    public void A_sound_that_does_not_loop_calls_back_once_when_it_ends_and_a_looping_one_plays_on()
    {
        int ended = 0;
        Audio.Play("wav_click", loop: false, 0f, 100, false, () => ended++);
        Audio.Play("wav_click", loop: true, 0f, 100, false, () => ended += 100);

        scene.Steps(5 * 64);

        Assert.Equal(1, ended);
        Assert.Equal(1, Audio.PlayingCount);
    }
}
