namespace Engine;

/// <summary>Plays nothing: the output where no sound device opens. The sources' timing runs all the same.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int lastVoice;

    public int Start(AudioClip clip, float volume, float pitch, bool loop) => ++lastVoice;

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetLoop(int voice, bool loop) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }

    public void Update() { }
}
