using Engine;
using LocalServices.Game;
using Scripting;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// The real Lua boot on a sandboxed client core, with the network manager running and the demo game server
/// on 127.0.0.1. Scripts are written into the package before the boot; every log line is kept.
/// </summary>
internal sealed class LuaNetworkScene : IDisposable
{
    private readonly ClientHarness harness;

    /// <param name="runPlatform">the device the scene plays: 0 the desktop player, 1 an Android phone</param>
    /// <param name="withScreens">Also the UI managers and the packaged templates, for scripts that open views.</param>
    public LuaNetworkScene(int runPlatform = 0, bool withScreens = false)
    {
        harness = new ClientHarness(runPlatform, withResources: withScreens);
        if (withScreens)
        {
            DemoTemplates.CopyInto(harness.Package);
            harness.Add<AssetManager>().CurrentLoader = new PackagedTemplates();
            harness.Add<AudioManager>();
            harness.Add<UIManager>();
        }
        Application.logMessageReceived += Record;
        Network = harness.Add<NetworkManager>();
        Network.Init();
        NetworkManager.data = null;
        Port = Server.Start();
        Lua = harness.Add<LuaFrameWork>();
        // Every boot runs the shared protocol files: take the demo game's.
        foreach (string file in new[] { "base_pb.lua", "base_obj_pb.lua" })
            Write(PathSettings.LuaPath + "Protol/" + file, File.ReadAllText(Path.Combine(DemoScriptsFolder, "Lua", "Protol", file)));
    }

    private static string DemoScriptsFolder => Path.Combine(RepoPaths.Root, "content", "lua");

    public ClientHarness Harness => harness;
    public NetworkManager Network { get; }
    public GameServer Server { get; } = new();
    public int Port { get; }
    public LuaFrameWork Lua { get; }
    public LuaHost State => Lua.LuaState!;
    public List<(string Message, LogType Type)> Logs { get; } = new();

    public List<string> Errors
    {
        get
        {
            lock (Logs) return Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message).ToList();
        }
    }

    /// <summary>Writes the main script from its parts, one after the other; "{port}" becomes the game server's port.</summary>
    public void MainScript(params string[] parts) => Write(PathSettings.MainLuaPath, string.Join("\n", parts).Replace("{port}", Port.ToString()));

    public void Module(string relative, string code) => Write(PathSettings.LuaPath + relative, code);

    /// <summary>Copies the demo game's scripts into the package.</summary>
    public void DemoScripts()
    {
        string source = DemoScriptsFolder;
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            Write(PathSettings.RuntimePath + Path.GetRelativePath(source, file), File.ReadAllText(file));
    }

    public void Boot() => RunTask(Lua.InitialLua());

    public void Reset() => RunTask(Lua.ResetLua());

    /// <summary>
    /// Plays frames of game time (heartbeats, back-offs and resets take it), each only while no web request is in
    /// flight, until <paramref name="done"/> holds; a hang reports the errors logged meanwhile.
    /// </summary>
    public void PlayUntil(Func<bool> done)
    {
        try
        {
            harness.PlayUntil(done);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "; errors logged: " + string.Join(" | ", Errors), e);
        }
    }

    public void Frames(int count) => harness.Frames(count);

    /// <summary>The values of a Lua sequence held in a global, as text.</summary>
    public List<string> Sequence(string global) =>
        State.GetGlobal(global) is LuaTable table ? table.ToList().Select(v => v?.ToString() ?? "nil").ToList() : new();

    /// <summary>Forgets the lines logged so far, so a test sees only what follows.</summary>
    public void ForgetLogs()
    {
        lock (Logs) Logs.Clear();
    }

    public bool Logged(string fragment)
    {
        lock (Logs) return Logs.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        Network.OnApplicationQuit();
        Server.Dispose();
        harness.Dispose();
    }

    private void RunTask(System.Collections.IEnumerator task)
    {
        try
        {
            harness.RunToEnd(task);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "; errors logged: " + string.Join(" | ", Errors), e);
        }
    }

    private static void Write(string path, string code)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, code);
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        lock (Logs) Logs.Add((message, type));
    }
}
