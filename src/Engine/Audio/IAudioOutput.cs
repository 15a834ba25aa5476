namespace Engine;

/// <summary>
/// Where audio sources are heard: a device, or nowhere. It only sounds; each source keeps its own timing.
/// Voices are numbered from 1 and never reused; calls on a voice that ended do nothing.
/// </summary>
public interface IAudioOutput
{
    int Start(AudioClip clip, float volume, float pitch, bool loop);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void Pause(int voice);

    void Resume(int voice);

    void Stop(int voice);

    /// <summary>Called once a frame: streams are fed, loops restarted, ended voices let go.</summary>
    void Update();
}
