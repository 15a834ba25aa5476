using System.Runtime.InteropServices;
using Engine.Raylib.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays audio sources on the machine's audio device: short clips decoded once into a sound, with an alias of it
/// per voice; long clips streamed, one music stream per voice.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> undecodable = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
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

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = new Voice(loop);
        if (clip.IsStreamed) voice.StartMusic(clip, volume, pitch, ReportUndecodable);
        else if (SoundOf(clip) is { } sound) voice.StartSound(sound, volume, pitch);
        voices[++lastVoice] = voice;
        return lastVoice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out Voice? v)) v.SetVolume(volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out Voice? v)) v.SetPitch(pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out Voice? v)) v.SetLoop(loop);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out Voice? v)) v.Pause();
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out Voice? v)) v.Resume();
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out Voice? v)) v.Release();
    }

    public void Update()
    {
        foreach (var (id, voice) in voices)
            if (!voice.Step()) finished.Add(id);
        foreach (int id in finished) Stop(id);
        finished.Clear();
    }

    public void Dispose()
    {
        foreach (Voice voice in voices.Values) voice.Release();
        voices.Clear();
        foreach (Sound sound in sounds.Values) UnloadSound(sound);
        sounds.Clear();
        CloseAudioDevice();
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound sound)) return sound;
        if (undecodable.Contains(clip)) return null;
        Wave wave;
        fixed (byte* data = clip.EncodedData)
        fixed (sbyte* type = FileType(clip))
            wave = LoadWaveFromMemory(type, data, clip.EncodedData.Length);
        if (!IsWaveValid(wave))
        {
            ReportUndecodable(clip);
            return null;
        }
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    private void ReportUndecodable(AudioClip clip)
    {
        if (undecodable.Add(clip)) Debug.LogWarning($"Sound {clip.name} cannot be decoded by the audio device; it plays silently.");
    }

    private static readonly sbyte[] WavType = [(sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0];
    private static readonly sbyte[] OggType = [(sbyte)'.', (sbyte)'o', (sbyte)'g', (sbyte)'g', 0];

    // raylib picks its decoder by the file ending.
    private static sbyte[] FileType(AudioClip clip) => clip.format == AudioClipFormat.Wav ? WavType : OggType;

    /// <summary>One playing voice: an alias of a decoded sound, or a music stream over its own copy of the file.</summary>
    private sealed class Voice(bool loop)
    {
        private Sound alias;
        private Music music;
        private IntPtr musicData;
        private bool hasSound;
        private bool hasMusic;
        private bool looping = loop;
        private bool paused;

        public void StartSound(Sound sound, float volume, float pitch)
        {
            alias = LoadSoundAlias(sound);
            hasSound = true;
            SetSoundVolume(alias, volume);
            SetSoundPitch(alias, pitch);
            PlaySound(alias);
        }

        public void StartMusic(AudioClip clip, float volume, float pitch, Action<AudioClip> undecodable)
        {
            // The stream reads the file as it plays: it gets a copy that does not move.
            int size = clip.EncodedData.Length;
            musicData = (IntPtr)NativeMemory.Alloc((nuint)Math.Max(1, size));
            clip.EncodedData.CopyTo(new Span<byte>((void*)musicData, size));
            fixed (sbyte* type = FileType(clip)) music = LoadMusicStreamFromMemory(type, (byte*)musicData, size);
            if (!IsMusicValid(music))
            {
                NativeMemory.Free((void*)musicData);
                musicData = IntPtr.Zero;
                undecodable(clip);
                return;
            }
            hasMusic = true;
            music.Looping = looping;
            SetMusicVolume(music, volume);
            SetMusicPitch(music, pitch);
            PlayMusicStream(music);
        }

        public void SetVolume(float volume)
        {
            if (hasSound) SetSoundVolume(alias, volume);
            if (hasMusic) SetMusicVolume(music, volume);
        }

        public void SetPitch(float pitch)
        {
            if (hasSound) SetSoundPitch(alias, pitch);
            if (hasMusic) SetMusicPitch(music, pitch);
        }

        public void SetLoop(bool value)
        {
            looping = value;
            music.Looping = value;
        }

        public void Pause()
        {
            paused = true;
            if (hasSound) PauseSound(alias);
            if (hasMusic) PauseMusicStream(music);
        }

        public void Resume()
        {
            paused = false;
            if (hasSound) ResumeSound(alias);
            if (hasMusic) ResumeMusicStream(music);
        }

        /// <summary>Feeds the stream and restarts a loop; false once the voice has ended.</summary>
        public bool Step()
        {
            if (paused) return true;
            if (hasMusic)
            {
                UpdateMusicStream(music);
                return IsMusicStreamPlaying(music);
            }
            if (!hasSound) return looping;
            if (IsSoundPlaying(alias)) return true;
            if (!looping) return false;
            PlaySound(alias);
            return true;
        }

        public void Release()
        {
            if (hasSound)
            {
                StopSound(alias);
                UnloadSoundAlias(alias);
                hasSound = false;
            }
            if (hasMusic)
            {
                StopMusicStream(music);
                UnloadMusicStream(music);
                hasMusic = false;
            }
            if (musicData == IntPtr.Zero) return;
            NativeMemory.Free((void*)musicData);
            musicData = IntPtr.Zero;
        }
    }
}
