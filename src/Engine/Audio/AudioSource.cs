namespace Engine;

/// <summary>
/// Plays a clip through the current audio output: volume 0..1, pitch 0..3 (the playback rate), once or looping,
/// started when its object becomes active when <see cref="playOnAwake"/> is set. Pause keeps the place in the clip
/// and <see cref="UnPause"/> goes on from there; <see cref="Stop"/> goes back to the start.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MaxPitch = 3f;

    [SerializeField] private AudioClip? audioClip;
    [SerializeField] private bool looping;
    [SerializeField] private float volumeValue = 1f;
    [SerializeField] private float pitchValue = 1f;
    [SerializeField] private bool playOnAwakeValue = true;
    private readonly PlaybackClock playback = new();
    private int voice;

    private static double Now => Time.realtimeSinceStartupAsDouble;

    public AudioClip? clip
    {
        get => audioClip;
        set
        {
            if (ReferenceEquals(audioClip, value)) return;
            Stop();
            audioClip = value;
        }
    }

    public bool loop
    {
        get => looping;
        set
        {
            if (looping == value) return;
            looping = value;
            playback.SetLoop(Now, value);
            if (voice != 0) AudioOutput.Current.SetLoop(voice, value);
        }
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Mathf.Clamp01(value);
            if (voice != 0) AudioOutput.Current.SetVolume(voice, volumeValue);
        }
    }

    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = Mathf.Clamp(value, 0f, MaxPitch);
            playback.SetPitch(Now, pitchValue);
            if (voice != 0) AudioOutput.Current.SetPitch(voice, pitchValue);
        }
    }

    public bool playOnAwake
    {
        get => playOnAwakeValue;
        set => playOnAwakeValue = value;
    }

    /// <summary>Playing and not paused; false once a clip that does not loop has reached its end.</summary>
    public bool isPlaying => playback.IsPlaying(Now);

    /// <summary>Seconds into the clip.</summary>
    public float time => playback.Time(Now);

    /// <summary>Plays the clip from its start; nothing without a clip or while the source is inactive.</summary>
    public void Play()
    {
        Stop();
        if (audioClip == null || !isActiveAndEnabled) return;
        playback.Start(Now, audioClip.length, looping, pitchValue);
        voice = AudioOutput.Current.Start(audioClip, volumeValue, pitchValue, looping);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        playback.Pause(Now);
        AudioOutput.Current.Pause(voice);
    }

    public void UnPause()
    {
        if (!playback.IsPaused) return;
        playback.Resume(Now);
        AudioOutput.Current.Resume(voice);
    }

    public void Stop()
    {
        playback.Stop();
        if (voice != 0) AudioOutput.Current.Stop(voice);
        voice = 0;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwakeValue) Play();
    }

    protected internal override void OnDisable() => Stop();
}
