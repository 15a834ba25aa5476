namespace Engine;

/// <summary>Where audio sources play: a device, or nowhere. Voices are numbered from 1.</summary>
public interface IAudioOutput
{
    int Start(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame, for outputs that keep loops going by hand.</summary>
    void Update();
}
