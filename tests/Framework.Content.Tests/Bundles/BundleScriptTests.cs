/*
 * Calls the bundle and asset managers from Lua to check which members scripts can reach and what
 * they return. The constructor writes the bundles, the manifest and all the Lua files, which must
 * be there before the boot. The boot runs OnMainStart of the main script, which stores each answer
 * in the global table results. The test then plays frames until the late callbacks have arrived
 * and compares the table with the expected values.
 */
using Engine;
using Scripting;

namespace CustomFramework.Tests.Content;

/// <summary>The members the scripts reach of the bundle and asset managers, each called from a real Lua boot.</summary>
public sealed class BundleScriptTests : IDisposable
{
    /// <summary>
    /// The order of the calls matters. bundleMonitor is read while the card is in use, so it shows
    /// R:1, and pool is read right after Recover. AssetGC then frees the pooled card and ABGC its
    /// bundle, so afterGC is empty; the video, avatar and item are loaded only later and do not
    /// show in it. Members that must stay out of reach are tested by reading them as nil, which is
    /// what Lua gives for an unknown field.
    /// </summary>
    private const string MainScript = """
        results = {}
        function OnHandleNetMsg() end
        function OnHandleEventMsg() end
        function OnUnSyncNetHandle() end
        function OnMainStart()
            local bundles = AssetBundleManager.Instance
            local assets = AssetManager.Instance
            results.hidden = bundles.LoadBundle == nil and bundles.ReleaseRef == nil and assets.LoadUI == nil and assets.LoadTexture == nil
            results.exist = bundles:CheckExistBundle("base/ui/ui_card")
            results.assetExist = bundles:CheckAssetExist("ui_card")
            bundles:DownloadAsset("ui_card", function(p) results.progress = p end, function(v) results.downloaded = v end)
            AssetBundleManager.AddDoNotUnloadSearch("lua_keep")
            AssetBundleManager.AddDoNotUnloadSearch("lua_gone")
            AssetBundleManager.RemoveDoNotUnloadSearch("lua_gone")

            local card = assets:LoadObject("ui_card")
            results.bundleMonitor = bundles:GetMonitor("ui_card")
            assets:Recover(card, POOL_TYPE.Object)
            results.pool = assets:GetPoolList("")
            assets:SetPoolTime(30)
            AssetManager.UN_DESTROY = "_keep"
            results.undes = AssetManager.UN_DESTROY
            results.assetMonitor = assets:GetMonitor("")
            assets:ClearMonitor()
            results.path = assets:GetResourceLoadPath("ui_card")
            assets:AssetGC()
            assets:ResourceGC()
            bundles:ABGC()
            results.afterGC = bundles:GetMonitor("")
            assets:AsyncLoadScene("sce_city", function() results.scene = true end)
            results.video = assets:LoadVideo("mov_intro") ~= nil
            results.avatar = assets:LoadAvatar("avt_card", false) ~= nil
            results.item = assets:LoadUIItem("ui_row") ~= nil
            assets:DisposePool()
            results.clip = assets:LoadAnimationClip("hero_01", "idle") ~= nil
            results.controller = assets:LoadAnimatiorController("hero_01") ~= nil
            results.assetsExist = assets:CheckAssetExist("ui_card")
            assets:DownloadAsset("ui_card", nil, function(v) results.assetsDownloaded = v end)
        end
        """;

    private readonly BundleWorld world = new();

    /// <summary>
    /// Prepares one bundle for each kind of loader the script calls. All of them are listed in the
    /// manifest without dependencies, so each count seen in Lua comes from the script's own loads.
    /// </summary>
    public BundleScriptTests()
    {
        world.Write("base/ui/ui_card", BundleWorld.Template("base/ui/ui_card"));
        world.Write("base/avt/avt_card", new AssetBundleWriter().Add("avt_card", AssetTypes.Prefab,
            """{ "name": "avt_card", "children": [{ "name": "model" }] }"""u8.ToArray(), isMain: true));
        world.Write("base/ui/ui_row", new AssetBundleWriter().Add("ui_row", AssetTypes.Prefab,
            """{ "name": "ui_row", "components": [{ "type": "RectTransform" }, { "type": "CustomFramework.UIItem" }] }"""u8.ToArray()));
        world.Write("base/sce/sce_city", new AssetBundleWriter().Add("sce_city", AssetTypes.Scene, "{}"u8.ToArray()));
        world.Write("base/mov/mov_intro", new AssetBundleWriter().Add("mov_intro", AssetTypes.Video, [0, 0, 0, 24]));
        world.Write("base_source/avatar_source/hero/hero_01", new AssetBundleWriter()
            .Add("hero_01@idle.anim", AssetTypes.Bytes, [1]).Add("hero_01_controller.controller", AssetTypes.Bytes, [2]));
        world.Manifest(("base/ui/ui_card", []), ("base/avt/avt_card", []), ("base/ui/ui_row", []), ("base/sce/sce_city", []), ("base/mov/mov_intro", []), ("base_source/avatar_source/hero/hero_01", []));
        Write(PathSettings.MainLuaPath, MainScript);
        // The real base scripts are copied in, so the test runs the same Lua code for the boot and
        // not a simplified substitute.
        foreach (string file in BaseScripts.Files)
            Write(PathSettings.BindingLuaPath + file, File.ReadAllText(Path.Combine(BaseScripts.Folder, file)));
        // Every boot runs the shared protocol files.
        foreach (string file in new[] { "base_pb.lua", "base_obj_pb.lua" }) Write(PathSettings.LuaPath + "Protol/" + file, "return {}");
    }

    public void Dispose()
    {
        // The script sets this static value to _keep. Left so, pooled objects in later tests would
        // be spared by the wrong suffix.
        AssetManager.UN_DESTROY = "undes";
        world.Dispose();
    }

    [Fact]
    public void Every_member_the_scripts_reach_answers_from_Lua()
    {
        LuaFrameWork lua = world.BootLua();
        // The scene load and the last download end after OnMainStart has returned. A key not yet
        // set reads as null, so the loop goes on until both callbacks have written theirs.
        world.PlayUntil(() => Result(lua, "scene") is true && Result(lua, "assetsDownloaded") != null);

        Assert.Equal(true, Result(lua, "hidden"));
        Assert.Equal(true, Result(lua, "exist"));
        Assert.Equal(true, Result(lua, "assetExist"));
        // Converted first, because a Lua number may arrive boxed as another numeric type and would
        // then not equal a long.
        Assert.Equal(1L, Convert.ToInt64(Result(lua, "downloaded")));
        Assert.Contains("lua_keep", AssetBundleManager.DO_NOT_UNLOAD_SEARCH);
        Assert.DoesNotContain("lua_gone", AssetBundleManager.DO_NOT_UNLOAD_SEARCH);
        Assert.Equal("[ui_card]  R:1 T:0\n", Result(lua, "bundleMonitor"));
        Assert.Equal("ui_card      num:1\n", Result(lua, "pool"));
        // Read from the C# manager, which shows that the script's call changed the real object.
        Assert.Equal(30, world.Assets.MaxPoolTime);
        Assert.Equal("_keep", Result(lua, "undes"));
        Assert.Equal("", Result(lua, "path"));
        Assert.Equal("", Result(lua, "afterGC"));
        Assert.Equal(true, Result(lua, "video"));
        Assert.Equal(true, Result(lua, "avatar"));
        Assert.Equal(true, Result(lua, "item"));
        Assert.Equal(true, Result(lua, "clip"));
        Assert.Equal(true, Result(lua, "controller"));
        Assert.Equal(true, Result(lua, "assetsExist"));
        Assert.Equal(1L, Convert.ToInt64(Result(lua, "assetsDownloaded")));
        // Joining the errors into the message shows what went wrong when the test fails; a bare
        // count would not.
        Assert.True(world.Errors.Count == 0, string.Join(" | ", world.Errors));
    }

    /// <summary>
    /// Fetches the table anew at each call, so it sees values that callbacks have added since the
    /// last look.
    /// </summary>
    private static object? Result(LuaFrameWork lua, string key) => ((LuaTable)lua.LuaState!.GetGlobal("results")!)[key];

    private static void Write(string path, string text)
    {
        // WriteAllText does not create missing folders, and the Lua paths may lie in folders that
        // do not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
