/*
 * Decodes sounds from bytes, from a path and from a bundle, and checks format, rate, length and
 * the reason given for a refusal. WaveFile builds the WAV data in memory, and the one Ogg Vorbis
 * case reads a clip from the content folder. Bad data must raise InvalidDataException naming both
 * the clip and the fault.
 */
using System.Text;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public sealed class AudioClipTests
{
    private static string DemoMusic => Path.Combine(RepoPaths.Content, "bundles", "pck_wav", "wav_bgm_demo.bundle", "wav_bgm_demo_clip.ogg");

    /// <summary>
    /// Frames are counted per channel, so 11025 stereo frames at 22050 Hz last 0.5 seconds, not
    /// 0.25. No frames at all is a valid clip of length zero.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 8000, 1f)]
    [InlineData(22050, 2, 11025, 0.5f)]
    [InlineData(44100, 1, 0, 0f)]
    public void A_wav_file_gives_its_rate_channels_and_length(int frequency, int channels, int frames, float seconds)
    {
        AudioClip clip = AudioClip.Decode("beep", WaveFile.Make(frames, frequency, channels));

        Assert.Equal((AudioClipFormat.Wav, frequency, channels, (long)frames), (clip.format, clip.frequency, clip.channels, clip.samples));
        Assert.Equal(seconds, clip.length, 4);
        Assert.False(clip.IsStreamed);
    }

    [Fact]
    public void A_wav_file_cut_short_holds_the_frames_that_arrived()
    {
        // The header promises 16000 frames but only 8000 follow. The length of 1 second shows that
        // the data present counts, not the promise.
        byte[] file = WaveFile.Make(8000, declaredFrames: 16000);

        Assert.Equal(1f, AudioClip.Decode("cut", file).length, 4);
    }

    [Fact]
    public void The_demo_music_is_a_sixteen_second_ogg_vorbis_clip_that_streams()
    {
        AudioClip clip = AudioClip.Load("music", DemoMusic);

        Assert.Equal((AudioClipFormat.OggVorbis, 22050, 1), (clip.format, clip.frequency, clip.channels));
        // Compared to two decimals only, so the encoded length may differ slightly from 16
        // seconds.
        Assert.Equal(16f, clip.length, 2);
        Assert.True(clip.IsStreamed);
    }

    /// <summary>
    /// Each row gets one step further before it fails: no known signature, a RIFF header with no
    /// chunks, a data chunk with no format before it, a format that is not PCM. The last two carry
    /// the Ogg signature, with zeros or almost nothing behind it.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "neither", [] },
        { "neither", Encoding.ASCII.GetBytes("<html>not found</html>") },
        { "no sound data", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVE") },
        { "before a format chunk", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEdata\u0004\0\0\0\0\0\0\0") },
        { "not PCM", WithFormatTag(WaveFile.Make(10), 0x55) },
        { "not Vorbis", [.. "OggS"u8, .. new byte[60]] },
        { "cut short", [.. "OggS"u8, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_usable_sound_is_refused_with_its_name_and_why(string why, byte[] data)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("snd_bad", data));

        Assert.Contains("snd_bad", error.Message);
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void Bundles_read_sound_entries_as_clips()
    {
        byte[] bundle = new AssetBundleWriter().Add("beep", AssetTypes.Audio, WaveFile.Make(4000), isMain: true).ToArray();

        AudioClip? clip = AssetBundle.LoadFromMemory(bundle)!.LoadAsset<AudioClip>("beep");

        Assert.Equal(0.5f, clip!.length, 4);
    }

    /// <summary>
    /// Overwrites the format tag, which sits at byte 20 when the format chunk comes first. Changes
    /// the given array itself and returns it so that the call fits in a row.
    /// </summary>
    private static byte[] WithFormatTag(byte[] file, short tag)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), tag);
        return file;
    }
}
