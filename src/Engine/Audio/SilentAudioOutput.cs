namespace Engine;

/// <summary>Plays nothing but keeps time: a voice plays for its clip's length in real time, or until stopped when it loops.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (float Ends, bool Loop)> voices = [];
    private int lastVoice;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        voices[++lastVoice] = (Time.realtimeSinceStartup + clip.length, loop);
        return lastVoice;
    }

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.Loop || Time.realtimeSinceStartup < v.Ends);

    public void Update() { }
}
