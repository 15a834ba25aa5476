using Engine;

namespace CustomFramework.Tests.World;

/// <summary>
/// A world with sound templates over silent clips of known lengths: "snd_one" (1 s), "snd_two" (2 s) and the music
/// "bgm_a" and "bgm_b" (4 s), each an audio source that does not play on activation and its controller; "snd_empty"
/// holds a clip of zero length.
/// </summary>
internal sealed class SoundScene : IDisposable
{
    public SoundScene()
    {
        World = new WorldScene(Sound("snd_one", "one"), Sound("snd_two", "two"), Sound("bgm_a", "four"), Sound("bgm_b", "four"), Sound("snd_empty", "empty"));
        World.AddResource("clips/one.wav", WaveFile.Seconds(1f));
        World.AddResource("clips/two.wav", WaveFile.Seconds(2f));
        World.AddResource("clips/four.wav", WaveFile.Seconds(4f));
        World.AddResource("clips/empty.wav", WaveFile.Make(0));
    }

    public WorldScene World { get; }
    public AudioManager Audio => IManager<AudioManager>.Instance!;
    public AssetManager Assets => IManager<AssetManager>.Instance!;

    public AudioController Sound(int id) => Audio.running.Single(s => s.uuid == id);

    public void Run(float seconds)
    {
        for (float left = seconds; left > 0f; left -= WorldScene.Frame) World.Step();
    }

    public void Dispose() => World.Dispose();

    private static (string, string) Sound(string name, string clip) => ($"prefabs/{name}.json", $$"""
        { "name": "{{name}}", "components": [
          { "type": "AudioSource", "fields": { "clip": { "asset": "clips/{{clip}}" }, "playOnAwake": false } },
          { "type": "CustomFramework.AudioController" } ] }
        """);
}
