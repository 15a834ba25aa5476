/*
 * Calls the video manager from Lua through a table of probes, then waits for the two callbacks
 * those probes leave open. A probe pairs a script with either the value it must return or a
 * condition built by Holds. The probes build on each other, since they share the Lua globals and
 * the static list of players.
 */
namespace CustomFramework.Tests.World;

/// <summary>Every member of the video manager the scripts reach, called once from Lua.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class VideoFromLuaTests : IDisposable
{
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("ended = 0 VideoManager.Instance:PlayInUI('not_there', TEXTURE, false, function() ended = ended + 1 end)", Holds(() => VideoController.Get(0).outputRenderTexture is { width: 1080, height: 2536 })),
        ("local v = VideoManager.Instance return v:PlayInScene('not_there', GREY, nil)", 1.0),
        ("local v = VideoManager.Instance v:PlayInSceneAgain(1, 'not_there', nil) v:DestroyInScene(1) downloaded = false v:DownloadVideoToLocal('demo_intro', function() downloaded = true end)", Holds(() => VideoController.controllers.Count == 1)),
    };

    private static readonly string[] Unreached = { "VideoManager.Instance.Dispose", "VideoController", "VideoManager.PanelWidth", "VideoManager.DownloadTries" };

    private readonly VideoScene scene = new();

    /// <summary>
    /// Ignores what the script returned and looks at the state on the C# side instead.
    /// </summary>
    private static Func<object?, bool> Holds(Func<bool> condition) => _ => condition();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        Scripting.LuaHost lua = scene.World.BootLua("function OnMainStart() end");
        var (texture, grey) = VideoScene.Widget();
        lua.SetGlobal("TEXTURE", texture);
        lua.SetGlobal("GREY", grey);

        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);
        // The download and the end of the video arrive in later frames, so frames are played until
        // Lua has seen both, with the end counted exactly once.
        scene.World.PlayUntil(() => lua.DoString("return downloaded and ended == 1")[0] is true);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(File.ReadAllBytes(VideoScene.Clip), File.ReadAllBytes(VideoScene.Local));
    }
}
