using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// Where the scripts' files are: they read the package and their own folder and write only in the persistent
/// folder. One rule for the Lua state's own file functions and for every framework helper a script hands a
/// path to. The files that hold the client's secrets or its folder lock are closed to them.
/// </summary>
public static class ScriptFolders
{
    private static readonly List<string> closedByHost = [];

    /// <summary>Closes one more file to the scripts, such as the lock a client holds on its persistent folder.</summary>
    public static void Close(string path)
    {
        lock (closedByHost) closedByHost.Add(Path.GetFullPath(path));
    }

    /// <summary>The scripts' reach as the Lua state takes it, the engine members its classes open included.</summary>
    public static LuaHostOptions Options()
    {
        lock (closedByHost)
        {
            return new LuaHostOptions
            {
                ReadableFolders = [Application.streamingAssetsPath, PathSettings.RuntimePath],
                WritableFolders = [Application.persistentDataPath],
                ClosedFiles = [PathSettings.LoadBuildJsonPath, Path.Combine(Application.streamingAssetsPath, GameMain.DeploymentKeysFile), .. closedByHost],
                InheritedMembers = LuaBindingList.EngineMembers,
            };
        }
    }

    /// <summary>The rule for a path a script hands a helper, drawn from the folders as they are now.</summary>
    public static ScriptFileAccess Access() => ScriptFileAccess.For(Options());

    /// <summary>
    /// The same rule within one folder the framework chose (replays, bundles, local pictures), for a name a script
    /// hands it: the name stays in that folder, links followed, and the closed files stay closed.
    /// </summary>
    public static ScriptFileAccess Access(string folder) =>
        ScriptFileAccess.For(Options() with { ReadableFolders = [], WritableFolders = [folder] });
}
