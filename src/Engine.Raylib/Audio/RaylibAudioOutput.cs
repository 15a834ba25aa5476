using Engine.Raylib.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>Plays audio sources on the machine's audio device: one loaded sound per clip, one alias of it per voice.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<string, Sound> sounds = [];
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = [];
    private readonly List<int> finished = [];
    private int lastVoice;

    private RaylibAudioOutput() { }

    /// <summary>
    /// The device's output, or null when the machine has no audio device. Opened quietly: the audio libraries'
    /// own messages while they look for a device are dropped, and the caller says once that sound is off.
    /// </summary>
    public static RaylibAudioOutput? TryOpen()
    {
        using (new SilencedStandardError())
        {
            // raylib's own lines go to standard output: only its errors are kept for the opening.
            SetTraceLogLevel(TraceLogLevel.Error);
            InitAudioDevice();
            SetTraceLogLevel(RaylibHost.TraceLevel);
        }
        // A device that failed to open is closed already.
        return IsAudioDeviceReady() ? new RaylibAudioOutput() : null;
    }

    public int Start(AudioClip clip, float volume, bool loop)
    {
        if (!sounds.TryGetValue(clip.FilePath, out Sound sound))
        {
            sound = LoadSound(clip.FilePath);
            sounds[clip.FilePath] = sound;
        }
        Sound alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        voices[++lastVoice] = (alias, loop);
        return lastVoice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Alias, volume);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>Starts loops over and lets voices that ended go.</summary>
    public void Update()
    {
        foreach (var (voice, v) in voices)
        {
            if (IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) PlaySound(v.Alias);
            else finished.Add(voice);
        }
        foreach (int voice in finished) Stop(voice);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (int voice in voices.Keys.ToArray()) Stop(voice);
        foreach (Sound sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }
}
