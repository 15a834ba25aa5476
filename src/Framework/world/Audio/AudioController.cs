using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// One sound on its pooled object: times a clip that does not loop and hands it back when it has played,
/// keeps the source's volume at the play's own volume times its channel's, and fades it in. Scripts only read
/// <see cref="isStop"/>; the audio manager drives the rest.
/// </summary>
public class AudioController : Behaviour, IWrap
{
    /// <summary>The object's audio source; found on the object when the template names none.</summary>
    [NotWrapped] public AudioSource? source;
    /// <summary>Fade-in seconds of the next start.</summary>
    [NotWrapped] public float fadeTime = 5f;
    [NotWrapped] public bool IsLoop;
    /// <summary>The clip's length, taken when the sound does not loop.</summary>
    [NotWrapped] public float Length;
    /// <summary>Seconds played.</summary>
    [NotWrapped] public float t;
    [NotWrapped] public int uuid;
    /// <summary>The play's own volume, 0 to 1.</summary>
    [NotWrapped] public float volume = 1f;
    /// <summary>The channel's volume, 0 to 1.</summary>
    [NotWrapped] public float globalVolume = 1f;
    /// <summary>The running fade-in's tween id; 0 when none.</summary>
    [NotWrapped] public uint dotId;
    [NotWrapped] public DelegateMethod0? callback;
    [NotWrapped] public bool isIgnoreTimeScale;

    private bool stopped;
    private bool played;
    // When the running fade-in ends, in scaled seconds: a volume change meanwhile fades to the new volume in what is left.
    private float fadeEnds;

    /// <summary>Stopped by <see cref="Stop"/> and not started again.</summary>
    public bool isStop => stopped;

    protected override void Awake() => source ??= GetComponent<AudioSource>();

    [NotWrapped]
    public void Init(int id, DelegateMethod0? _callback)
    {
        uuid = id;
        callback = _callback;
    }

    [NotWrapped]
    public void SetLoop(bool value, float _fadeTime)
    {
        IsLoop = value;
        fadeTime = _fadeTime;
        if (Source() is not { } audio) return;
        audio.loop = value;
        if (!value) Length = audio.clip != null ? audio.clip.length : 0f;
    }

    [NotWrapped]
    public void SetIgnoreTimeScale(bool ignoreTimeScale) => isIgnoreTimeScale = ignoreTimeScale;

    /// <summary>Plays from the start, fading in over <see cref="fadeTime"/> when it is above 0.</summary>
    [NotWrapped]
    public void PlayStart()
    {
        t = 0f;
        stopped = false;
        played = false;
        KillFade();
        if (Source() is not { } audio) return;
        if (fadeTime > 0f)
        {
            audio.volume = 0f;
            StartFade(Target, fadeTime);
        }
        // Started here even when fading: the template's play-on-activation may be off, or have run already.
        audio.Play();
    }

    [NotWrapped]
    public void SetVolume(float value, float _g)
    {
        volume = value;
        SetGlobalVolume(_g);
    }

    /// <summary>A running fade-in turns towards the new volume over the time it has left.</summary>
    [NotWrapped]
    public void SetGlobalVolume(float _g)
    {
        globalVolume = _g;
        if (Source() is not { } audio) return;
        if (dotId == 0)
        {
            audio.volume = Target;
            return;
        }
        float left = fadeEnds - Time.time;
        KillFade();
        if (left > 0f) StartFade(Target, left);
        else audio.volume = Target;
    }

    /// <summary>True pauses the sound; false goes on from where it was paused (or starts it again when it was not).</summary>
    [NotWrapped]
    public void Stop(bool value)
    {
        stopped = value;
        if (Source() is not { } audio) return;
        if (value)
        {
            audio.Pause();
            return;
        }
        audio.UnPause();
        if (!audio.isPlaying) audio.Play();
    }

    [NotWrapped]
    public void Dispose() => IManager<AudioManager>.Instance?.Remove(uuid);

    [NotWrapped]
    public void DoFadeOut() => OnReset();

    /// <summary>Ends the sound: its callback runs once, the fade goes, the object returns to the sound pool.</summary>
    [NotWrapped]
    public void OnReset()
    {
        DelegateMethod0? done = callback;
        callback = null;
        Helper.SafeCallDelegateMethod(done);
        KillFade();
        if (Source() is { } audio) audio.Stop();
        IManager<AssetManager>.Instance?.Recover(gameObject, POOL_TYPE.Sound);
    }

    protected override void Update()
    {
        if (IsLoop || stopped || played) return;
        t += isIgnoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
        if (t < Length) return;
        // Music is no running sound: once played it stays as it is, and nothing starts it again by itself.
        played = true;
        Dispose();
    }

    private float Target => volume * globalVolume;

    private AudioSource? Source() => source ??= GetComponent<AudioSource>();

    private void StartFade(float to, float seconds)
    {
        fadeEnds = Time.time + seconds;
        dotId = TweenLibTools.DoAudioFade(Source(), to, seconds, () => dotId = 0);
    }

    private void KillFade()
    {
        if (dotId == 0) return;
        TweenLibTools.KillTweener(dotId, false);
        dotId = 0;
    }
}
