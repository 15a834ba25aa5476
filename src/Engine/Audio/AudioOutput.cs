namespace Engine;

/// <summary>The output audio sources play through; silent until a back end with a device installs its own.</summary>
public static class AudioOutput
{
    public static IAudioOutput Current { get; private set; } = new SilentAudioOutput();

    public static void Use(IAudioOutput? output) => Current = output ?? new SilentAudioOutput();
}
