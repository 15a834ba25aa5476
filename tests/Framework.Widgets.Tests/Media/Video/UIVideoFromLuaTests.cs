/*
 * Runs short Lua snippets against a UIVideo held in the global video and compares what each
 * returns with an expected value or a check. LuaProbes.Failures also takes a list of names that
 * scripts must not reach, and the test passes when it returns no failure at all.
 */
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Widgets;

/// <summary>Every member of the video widget the scripts reach, called once from Lua, and those kept from them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UIVideoFromLuaTests : IDisposable
{
    /// <summary>
    /// A probe expects a plain value or a check on the returned widget. The second one counts
    /// refusals: a path leaving the folder and an ftp address each call the finish callback once,
    /// so the count is 2, written as a double because it is a Lua number.
    /// </summary>
    private static readonly (string Probe, object? Expected)[] Probes =
    {
        ("video.UpdateKey = 'intro' return video.UpdateKey .. tostring(video.Target == video and video.rectTransform ~= nil)", "introtrue"),
        ("finished = 0 video:SetFileVideo('../x', false, function() finished = finished + 1 end, nil) video:SetUrlVideo('ftp://x', false, function() finished = finished + 1 end, function() end) return finished", 2.0),
        ("video:SetValue('none') video:SetAuto(true, false) video:Pause(true) video:Pause(false) video:SetPlayRate(1.5) video:SetVolume(0.25) video:Close() video:OnReset() video:SetActive(false) video:SetActive(true) return video", LuaProbes.Check<UIVideo>(v => v.media!.PlaybackRate == 1.5f && v.media.Volume == 0.25f && !v.media.AutoStart)),
    };

    /// <summary>
    /// These must read as nil in Lua, while the C# check above uses media directly.
    /// </summary>
    private static readonly string[] Unreached = { "video.media", "video.finishCallback", "video.firstCallback" };

    private readonly UIScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_reached_member_answers_from_lua_and_the_kept_ones_are_nil()
    {
        Scripting.LuaHost lua = scene.BootLua("function OnMainStart() end");
        lua.SetGlobal("video", new SceneObject("video", typeof(RectTransform)).AddComponent<UIVideo>());

        // Failures are collected and not thrown one by one, so a single run names each broken
        // member.
        List<string> failures = LuaProbes.Failures(lua, Probes, Unreached);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
