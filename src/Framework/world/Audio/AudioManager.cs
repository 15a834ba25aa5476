using Engine;
using Engine.Tweening;

namespace CustomFramework;

/// <summary>
/// Music and sound playback. For now it plays the packaged sounds "sounds/&lt;name&gt;" by name on pooled
/// sources; where the machine has no audio device the engine's silent output keeps their time.
/// </summary>
[IWrapPriority(true)]
public class AudioManager : IManager<AudioManager>
{
    private readonly Dictionary<int, Voice> playing = new();
    private readonly Stack<AudioSource> idle = new();
    private readonly List<int> ended = new();
    private SceneObject? host;
    private int lastId;

    /// <summary>
    /// Plays the sound <paramref name="name"/> at <paramref name="setVolume"/> percent, fading in over
    /// <paramref name="fadeTime"/> seconds; <paramref name="callback"/> runs when a sound that does not loop ends.
    /// Returns the sound's id, counting from 1, or 0 when the sound cannot be played.
    /// </summary>
    public int Play(string name, bool loop, float fadeTime, int setVolume, bool ignoreTimeScale, DelegateMethod0? callback)
    {
        AudioClip? clip = string.IsNullOrEmpty(name) ? null : Resources.Load<AudioClip>("sounds/" + name);
        if (clip == null)
        {
            LogHelper.LogError("AudioManager.Play [{0}]: no such sound", name);
            return 0;
        }
        AudioSource source = TakeSource();
        float volume = Mathf.Clamp01(setVolume / 100f);
        source.clip = clip;
        source.loop = loop;
        source.volume = fadeTime > 0f ? 0f : volume;
        source.Play();
        if (fadeTime > 0f) Tweens.Volume(source, volume, fadeTime).SetIgnoreTimeScale(ignoreTimeScale);
        playing[++lastId] = new Voice(source, loop, callback);
        return lastId;
    }

    /// <summary>Sounds now playing.</summary>
    public int PlayingCount => playing.Count;

    public override void OnUpdate()
    {
        foreach (var (id, voice) in playing)
            if (!voice.Loop && (!voice.Source || !voice.Source.isPlaying)) ended.Add(id);
        foreach (int id in ended)
        {
            Voice voice = playing[id];
            playing.Remove(id);
            if (voice.Source) idle.Push(voice.Source);
            Helper.SafeCallDelegateMethod(voice.Callback);
        }
        ended.Clear();
    }

    public override void Dispose()
    {
        if (host) Engine.Object.Destroy(host);
        host = null;
        playing.Clear();
        idle.Clear();
        base.Dispose();
    }

    private AudioSource TakeSource()
    {
        while (idle.Count > 0)
            if (idle.Pop() is { } reused && reused) return reused;
        if (!host)
        {
            host = new SceneObject("AudioManager");
            Engine.Object.DontDestroyOnLoad(host);
        }
        return host!.AddComponent<AudioSource>();
    }

    private readonly record struct Voice(AudioSource Source, bool Loop, DelegateMethod0? Callback);
}
