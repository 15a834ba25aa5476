namespace Engine;

/// <summary>
/// A sound as its encoded file (PCM WAV or Ogg Vorbis), with the facts read from its headers: rate, channels,
/// sample frames and so the length. The audio output decodes it; long clips are streamed rather than decoded whole.
/// </summary>
public sealed class AudioClip : Object
{
    /// <summary>Clips longer than this are streamed while they play, as music is.</summary>
    public const float StreamedAboveSeconds = 10f;

    private AudioClip(string clipName, AudioClipFormat format, byte[] data, AudioFormatInfo info)
    {
        name = clipName;
        this.format = format;
        EncodedData = data;
        frequency = info.Frequency;
        channels = info.Channels;
        samples = info.Frames;
    }

    public AudioClipFormat format { get; }

    /// <summary>The file's bytes, as the output decodes them.</summary>
    public byte[] EncodedData { get; }

    /// <summary>Sample frames a second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public long samples { get; }

    /// <summary>Seconds of sound.</summary>
    public float length => (float)((double)samples / frequency);

    public bool IsStreamed => length > StreamedAboveSeconds;

    /// <summary>Reads a WAV or Ogg Vorbis file's headers.</summary>
    /// <exception cref="InvalidDataException">The bytes are neither, or their headers are broken.</exception>
    public static AudioClip Decode(string clipName, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (WaveHeader.IsWave(data)) return new AudioClip(clipName, AudioClipFormat.Wav, data, WaveHeader.Read(data, clipName));
        if (OggVorbisHeader.IsOgg(data)) return new AudioClip(clipName, AudioClipFormat.OggVorbis, data, OggVorbisHeader.Read(data, clipName));
        throw new InvalidDataException($"Sound {clipName} is neither a WAV nor an Ogg Vorbis file.");
    }

    /// <inheritdoc cref="Decode"/>
    public static AudioClip Load(string clipName, string filePath) => Decode(clipName, File.ReadAllBytes(filePath));
}
