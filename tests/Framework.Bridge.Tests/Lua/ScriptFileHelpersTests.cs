/*
 * Calls the file, download, upload and encode helpers from Lua and then looks at the disk and the
 * log for what they did. The constructor boots a scene and lays out a secret file in a sibling of
 * the persistent folder, with a directory link and a file link leading to it. Tests then pass
 * paths that reach the secret by text or through a link, and others that stay inside. Both the
 * answers given to Lua and the state of the files count, since a helper could report failure and
 * still have written.
 */
using Engine;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// The framework's file helpers keep to the scripts' own folders, called from Lua after the real boot: a
/// relative path that climbs out, a full path outside and a link in the persistent folder that points out
/// each fail with a logged reason, and the file outside stays as it was.
/// </summary>
public sealed class ScriptFileHelpersTests : IDisposable
{
    private readonly LuaNetworkScene scene = new();
    private readonly string outside;

    public ScriptFileHelpersTests()
    {
        scene.Harness.Add<DownloadTools>();
        scene.MainScript("function OnMainStart() end");
        scene.Boot();
        // A sibling of the persistent folder, so the relative path "../outside/secret.txt" really
        // leads to the secret and a refusal cannot be mistaken for a missing file.
        outside = Path.Combine(Path.GetDirectoryName(Application.persistentDataPath)!, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Secret, "secret");
        Directory.CreateSymbolicLink(Path.Combine(Application.persistentDataPath, "link"), outside);
        Directory.CreateDirectory(PathSettings.LocalTexturePath);
        // A file link, unlike the directory link above; the upload test asks for it by its plain
        // name.
        File.CreateSymbolicLink(PathSettings.LocalTexturePath + "photo.jpg", Secret);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Built from outside, so it is usable only once the constructor has set that field.
    /// </summary>
    private string Secret => Path.Combine(outside, "secret.txt");

    /// <summary>
    /// Theory data is static while the folders belong to an instance, so full paths carry
    /// placeholders that the test fills in.
    /// </summary>
    public static TheoryData<string> LeadingOut => new()
    {
        "../outside/secret.txt",
        "{outside}/secret.txt",
        "{persistent}/link/secret.txt",
    };

    [Theory]
    [MemberData(nameof(LeadingOut))]
    public void Every_helper_refuses_a_path_that_leads_out_of_the_persistent_folder(string shape)
    {
        string path = shape.Replace("{outside}", outside).Replace("{persistent}", Application.persistentDataPath);
        // DownToLocal takes its target below the persistent folder, with a leading slash. The
        // relative shape becomes "/../outside/secret.txt"; the two full shapes go through the link
        // instead, as "/link/secret.txt".
        string local = "/" + (shape.StartsWith('{') ? "link/secret.txt" : path);
        // Clears what the boot logged, so the refusals counted below come from this test's calls.
        scene.ForgetLogs();

        var answers = scene.State.DoString($$"""
            local path = [[{{path}}]]
            local read, wrote
            FileOperationTools.ReadFile(path, function(text) read = text end)
            FileOperationTools.WriteFile(path, "x", function(ok) wrote = ok end, false)
            FileOperationTools.WriteAndCreateFile(path:match("^(.*)/"), "made.txt", "x")
            local encoded = LuaTools.Encode({ hp = 3 }, path, 1, "x")
            DownloadTools.Instance:DownToLocal("http://127.0.0.1:1/file.bin", [[{{local}}]], nil, nil)
            return read, wrote, encoded
            """);

        // A refused read still calls back, with empty text; a refused write and a refused encode
        // answer false.
        Assert.Equal(["", false, false], answers);
        Assert.Equal("secret", File.ReadAllText(Secret));
        // The listing would show made.txt if WriteAndCreateFile had followed the path.
        Assert.Equal(["secret.txt"], Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.False(IManager<DownloadTools>.Instance!.IsFinished);
        Assert.True(IManager<DownloadTools>.Instance!.IsFailed);
        // One reason a helper, each naming the path it refused.
        Assert.True(scene.Errors.Count(e => e.Contains("refused the path", StringComparison.Ordinal)) >= 5, string.Join("\n", scene.Errors));
    }

    [Fact]
    public void Replay_names_and_uploads_follow_no_link_out()
    {
        // Here the replay folder itself is the link, so even a plain name such as "secret.txt"
        // leads outside. The trailing slash is cut because the link needs a name.
        Directory.CreateSymbolicLink(PathSettings.BattleVideoDataPath.TrimEnd('/'), outside);

        var answers = scene.State.DoString("""
            local read, wrote
            FileOperationTools.ReadBattleVideoData("secret.txt", function(text) read = text end)
            FileOperationTools.WriteBattleVideoData("id1.txt", "x", function(ok) wrote = ok end)
            return read, wrote, HttpManager.Instance:UpLoadFile("photo.jpg", "http://127.0.0.1:1/up", nil, 1)
            """);

        Assert.Equal(["", false, false], answers);
        Assert.Equal(["secret.txt"], Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName));
    }

    [Fact]
    public void Inside_the_folders_the_helpers_work_as_before_and_read_the_package_too()
    {
        File.WriteAllText(Path.Combine(Application.streamingAssetsPath, "note.txt"), "packaged");

        // WriteAndCreateFile has to make the folder "made" first. The file is written by full path
        // and read back by a relative one, which shows that relative paths start at the persistent
        // folder.
        var answers = scene.State.DoString($$"""
            local root = [[{{Application.persistentDataPath}}]]
            FileOperationTools.WriteAndCreateFile(root .. "/made", "a.txt", "made")
            local made, packaged
            FileOperationTools.ReadFile("made/a.txt", function(text) made = text end)
            FileOperationTools.ReadFile([[{{Path.Combine(Application.streamingAssetsPath, "note.txt")}}]], function(text) packaged = text end)
            return made, packaged, LuaTools.Encode({ hp = 3 }, root .. "/dump.lua", 1, "x")
            """);

        Assert.Equal(["made", "packaged", true], answers);
    }

    [Fact]
    public void The_packaged_build_settings_the_keys_and_a_closed_folder_lock_are_out_of_the_scripts_reach()
    {
        string folderLock = Path.Combine(Application.persistentDataPath, ".client.lock");
        File.WriteAllText(folderLock, "");
        File.WriteAllText(Path.Combine(Application.streamingAssetsPath, GameMain.DeploymentKeysFile), "{}");
        ScriptReach.Close(folderLock);
        // Run after the lock is closed and the keys file is written, so the checks below meet both
        // in place.
        scene.Lua.InitialLuaState();

        // io.open returns nil and a message, so select(2, ...) picks the message; os.remove raises
        // its error and needs pcall for the same.
        var answers = scene.State.DoString($$"""
            local function refusal(path) return select(2, io.open(path)) end
            local read
            FileOperationTools.ReadFile([[{{PathSettings.LoadBuildJsonPath}}]], function(text) read = text end)
            return refusal([[{{PathSettings.LoadBuildJsonPath}}]]), refusal([[{{Path.Combine(Application.streamingAssetsPath, GameMain.DeploymentKeysFile)}}]]),
                select(2, pcall(os.remove, [[{{folderLock}}]])), select(2, io.open([[{{folderLock}}]], "w")), read
            """);

        Assert.All(answers.Take(4), answer => Assert.Contains("is not open to scripts", (string)answer!));
        Assert.Equal("", answers[4]);
        Assert.True(File.Exists(folderLock));
    }

    [Theory]
    [InlineData("file://{secret}")]
    [InlineData("{secret}")]
    [InlineData("ftp://127.0.0.1/secret.txt")]
    public void A_download_from_anything_but_http_fails_and_writes_nothing(string source)
    {
        // Yields a file URL, a bare path with no scheme, or the ftp URL, which has no placeholder
        // and stays as it is.
        string url = source.Replace("{secret}", Secret);

        scene.State.DoString($"DownloadTools.Instance:DownToLocal([[{url}]], '/copied.txt', nil, nil)");
        // Gives a download that was wrongly started some frames in which to write its file.
        scene.Frames(3);

        Assert.True(IManager<DownloadTools>.Instance!.IsFailed);
        Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, "copied.txt")));
        Assert.Contains(scene.Errors, e => e.Contains("only from an http or https URL", StringComparison.Ordinal));
    }
}
