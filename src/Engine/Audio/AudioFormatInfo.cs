namespace Engine;

/// <summary>What a sound file's headers say: sample frames a second, channels and sample frames.</summary>
internal readonly record struct AudioFormatInfo(int Frequency, int Channels, long Frames);
