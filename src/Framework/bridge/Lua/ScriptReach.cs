using Engine;
using Scripting;

namespace CustomFramework;

/// <summary>
/// What the scripts reach and how far they may go. Files: they read the package and their own folder and write
/// only in the persistent folder, one rule for the Lua state's own file functions and for every framework helper
/// a script hands a path to; the files that hold the client's secrets or its folder lock are closed to them. A
/// call stuck where the watchdog cannot stop it ends the client.
/// </summary>
public static class ScriptReach
{
    /// <summary>
    /// The exit code of a client ended because one call into Lua ran on inside a library function, where it could
    /// not be stopped: a launcher or the player starts it again, and saves are atomic, so nothing is lost.
    /// </summary>
    public const int StuckScriptExitCode = 3;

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
                // The watchdog has logged why; a frozen client helps no one.
                EndClient = _ => Environment.Exit(StuckScriptExitCode),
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
