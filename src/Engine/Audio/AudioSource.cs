namespace Engine;

/// <summary>Plays a clip through the current audio output, at a volume 0..1, once or looping.</summary>
public sealed class AudioSource : Behaviour
{
    private float volumeValue = 1f;
    private int voice;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Mathf.Clamp01(value);
            if (voice != 0) AudioOutput.Current.SetVolume(voice, volumeValue);
        }
    }

    public bool isPlaying => voice != 0 && AudioOutput.Current.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (clip != null && isActiveAndEnabled) voice = AudioOutput.Current.Start(clip, volumeValue, loop);
    }

    public void Stop()
    {
        if (voice != 0) AudioOutput.Current.Stop(voice);
        voice = 0;
    }

    protected internal override void OnDisable() => Stop();
}
