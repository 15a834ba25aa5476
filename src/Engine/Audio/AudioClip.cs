namespace Engine;

/// <summary>A sound: a PCM WAV file of the package, with its length read from the file's header.</summary>
public sealed class AudioClip : Object
{
    private AudioClip(string clipName, string filePath, float seconds)
    {
        name = clipName;
        FilePath = filePath;
        length = seconds;
    }

    public string FilePath { get; }

    /// <summary>Seconds of sound.</summary>
    public float length { get; }

    /// <summary>Reads the header of a PCM WAV file.</summary>
    /// <exception cref="InvalidDataException">The file is not a PCM WAV file.</exception>
    public static AudioClip LoadWav(string clipName, string filePath)
    {
        using var reader = new BinaryReader(File.OpenRead(filePath));
        if (reader.BaseStream.Length < 12 || new string(reader.ReadChars(4)) != "RIFF") throw new InvalidDataException(filePath + " is not a RIFF file.");
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE") throw new InvalidDataException(filePath + " is not a WAVE file.");
        int byteRate = 0;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string chunk = new(reader.ReadChars(4));
            int size = reader.ReadInt32();
            if (size < 0) break;
            if (chunk == "fmt ")
            {
                long next = reader.BaseStream.Position + size;
                reader.ReadInt16();
                reader.ReadInt16();
                reader.ReadInt32();
                byteRate = reader.ReadInt32();
                reader.BaseStream.Position = next;
            }
            else if (chunk == "data")
            {
                if (byteRate <= 0) break;
                return new AudioClip(clipName, filePath, (float)size / byteRate);
            }
            else reader.BaseStream.Position += size + (size & 1);
        }
        throw new InvalidDataException(filePath + " has no sound data after a format chunk.");
    }
}
