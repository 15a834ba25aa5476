/*
 * Drives the audio manager from Lua chunks that build on one another: the first stores a sound's
 * id and an end counter as Lua globals, and later ones pause, resume and remove that sound. The
 * controller is handed to Lua as SOUND between probes, so the order of the table matters.
 */
namespace CustomFramework.Tests.World;

/// <summary>Every member of the audio manager the scripts reach, called once from Lua, and those kept from them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class AudioFromLuaTests : IDisposable
{
    /// <summary>
    /// A property and not a static field, because the music check reads the scene of this instance.
    /// Music takes no id: the first sound gets 1 and the preload, made after PlayBgm, gets 2.
    /// </summary>
    private (string Probe, object? Expected)[] Probes => new (string, object?)[]
    {
        ("local a = AudioManager.Instance ended = 0 id = a:Play('snd_one', false, 0, 100, false, function() ended = ended + 1 end) return id", 1.0),
        ("local a = AudioManager.Instance a:Stop(id, true) local paused = SOUND.isStop a:Stop(id, false) return tostring(paused) .. tostring(SOUND.isStop)", "truefalse"),
        ("local a = AudioManager.Instance a:Remove(id) return ended", 1.0),
        ("local a = AudioManager.Instance a:PlayBgm('bgm_a', true, 0, 100) a:StopBgm(true) a:StopBgm(false) a:SetVolume(0, 50) a:SetBgmVolumeScale(10000) a:SetPitch(1)", Holds(() => scene.Audio.bgmController!.source!.volume == 0.5f)),
        ("local a = AudioManager.Instance a:SetVolume(1, 20) return a:Preload('snd_two')", 2.0),
    };

    private static readonly string[] Unreached =
    {
        "AudioManager.Instance.running",
        "AudioManager.Instance.bgmController",
        "AudioManager.Instance.volume",
        "AudioManager.Instance.Inited",
        "SOUND.source",
        "SOUND.uuid",
        "SOUND.SetLoop",
        "SOUND.OnReset",
    };

    private readonly SoundScene scene = new();

    /// <summary>
    /// Ignores what the chunk returned and tests the state of the scene instead.
    /// </summary>
    private static Func<object?, bool> Holds(Func<bool> condition) => _ => condition();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        Scripting.LuaHost lua = scene.World.BootLua("function OnMainStart() end");
        AudioController? first = null;
        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached, afterEach: () =>
        {
            // Sound 1 exists only once the first probe has played it, so SOUND is published after
            // that probe. The null check keeps it from being looked up again after the sound has
            // been removed.
            if (first == null && scene.Audio.running.Count > 0) lua.SetGlobal("SOUND", first = scene.Sound(1));
        });

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
