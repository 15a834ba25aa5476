using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The game's sounds and its one music track. A sound is a template carrying an audio source and its clip, taken
/// from the sound pool by name; each play gets an id (from 1, never reused, 0 for failure) to stop, resume or
/// remove it by. Sounds that do not loop go back to the pool once their clip has played. Two channel volumes,
/// music and sounds, 0 to 100, scale each play's own volume.
/// </summary>
[IWrapPriority(true)]
public class AudioManager : IManager<AudioManager>
{
    internal const int MaxVolume = 100;
    private const int MaxBgmScale = 10000;

    /// <summary>The sound channel's volume, 0 to 100.</summary>
    [NotWrapped] public int volume = MaxVolume;
    /// <summary>The music channel's volume, 0 to 100.</summary>
    [NotWrapped] public int bgm_volume = MaxVolume;
    /// <summary>Sounds under way and preloaded ones, in start order.</summary>
    [NotWrapped] public readonly List<AudioController> running = new();
    [NotWrapped] public AudioController? bgmController;
    private int NewUid;

    [NotWrapped]
    public override void Inited() { }

    /// <summary>Plays the sound <paramref name="name"/> at <paramref name="setVolume"/> percent of its channel, fading in over <paramref name="fadeTime"/> seconds; <paramref name="callback"/> runs when it ends or is removed.</summary>
    public int Play(string name, bool loop, float fadeTime, int setVolume, bool ignoreTimeScale, DelegateMethod0? callback)
    {
        if (string.IsNullOrEmpty(name) || Take(name) is not { } sound) return 0;
        sound.Init(++NewUid, callback);
        sound.SetIgnoreTimeScale(ignoreTimeScale);
        sound.SetLoop(loop, fadeTime);
        sound.SetVolume(Fraction(setVolume, "Play " + name), volume / 100f);
        sound.PlayStart();
        running.Add(sound);
        return NewUid;
    }

    /// <summary>Makes <paramref name="name"/> the music; the same music again only goes on after <see cref="StopBgm"/>(true).</summary>
    public void PlayBgm(string name, bool loop, float fadeTime, int setVolume)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (bgmController && bgmController!.gameObject.name == name)
        {
            if (bgmController.isStop) StopBgm(false);
            return;
        }
        if (bgmController) bgmController!.OnReset();
        bgmController = null;
        if (Take(name) is not { } music) return;
        music.SetLoop(loop, fadeTime);
        music.SetIgnoreTimeScale(false);
        music.SetVolume(Fraction(setVolume, "PlayBgm " + name), bgm_volume / 100f);
        music.PlayStart();
        bgmController = music;
    }

    /// <summary>Loads the sound and keeps it, inactive and silent, under an id until <see cref="Remove"/> puts it in the pool.</summary>
    public int Preload(string name)
    {
        if (string.IsNullOrEmpty(name) || Take(name) is not { } sound) return 0;
        sound.gameObject.SetActive(false);
        sound.Init(++NewUid, null);
        running.Add(sound);
        return NewUid;
    }

    /// <summary>True pauses the sound <paramref name="id"/>, false lets it go on.</summary>
    public void Stop(int id, bool value) => Find(id)?.Stop(value);

    public void StopBgm(bool value)
    {
        if (bgmController) bgmController!.Stop(value);
    }

    /// <summary>Ends the sound <paramref name="id"/> (its callback runs) and puts it back in the pool.</summary>
    public void Remove(int id)
    {
        if (Find(id) is not { } sound) return;
        running.Remove(sound);
        sound.OnReset();
    }

    /// <summary>Type 0 sets the music channel, any other the sound channel, 0 to 100.</summary>
    public void SetVolume(int type, int value)
    {
        float v = Fraction(value, "SetVolume");
        if (type == 0)
        {
            bgm_volume = (int)Math.Round(v * MaxVolume);
            if (bgmController) bgmController!.SetGlobalVolume(v);
            return;
        }
        volume = (int)Math.Round(v * MaxVolume);
        foreach (AudioController sound in running) sound.SetGlobalVolume(v);
    }

    /// <summary>The music's own volume in ten-thousandths.</summary>
    public void SetBgmVolumeScale(float value)
    {
        if (!bgmController) return;
        float scale = Math.Clamp(value, 0f, MaxBgmScale);
        if (scale != value) LogHelper.Warn("SetBgmVolumeScale {0} is outside 0..{1}; {2} is used", value, MaxBgmScale, scale);
        bgmController!.SetVolume(scale / MaxBgmScale, bgm_volume / 100f);
    }

    public void SetPitch(float value)
    {
        if (bgmController && bgmController!.source) bgmController.source!.pitch = value;
        foreach (AudioController sound in running)
            if (sound.source) sound.source!.pitch = value;
    }

    // A sound object from the pool or its template, under the sound pool's root, with its controller.
    private static AudioController? Take(string name)
    {
        if (IManager<AssetManager>.Instance is not { } assets || assets.LoadGameObject(name, false) is not { } sound) return null;
        assets.SetToChild(sound, POOL_TYPE.Sound);
        var controller = sound.GetOrAddComponent<AudioController>();
        // It still plays (and a sound that does not loop ends on its first frame), but the content wants mending.
        if (controller.source?.clip is not { length: > 0f }) LogHelper.Warn("Sound {0} has nothing to play: its clip is missing or of zero length", name);
        return controller;
    }

    private AudioController? Find(int id) => running.Find(sound => sound.uuid == id);

    // Volumes out of range are cut to it, once told.
    private static float Fraction(int percent, string caller)
    {
        int cut = Math.Clamp(percent, 0, MaxVolume);
        if (cut != percent) LogHelper.Warn("{0}: volume {1} is outside 0..{2}; {3} is used", caller, percent, MaxVolume, cut);
        return cut / 100f;
    }
}
