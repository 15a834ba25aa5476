using Engine;

namespace CustomFramework.Tests.Support;

/// <summary>Boots the scripts of a test client on the real boot path: a main script of the test's own, or the demo game's scripts.</summary>
public static class ScriptBoot
{
    /// <param name="step">Runs one frame of the test client without advancing its clock.</param>
    /// <param name="logged">What the client logged, for the message when the scripts do not start.</param>
    public static Scripting.LuaHost Boot(string mainScript, Action step, IReadOnlyList<(string Message, LogType Type)> logged)
    {
        string demo = Path.Combine(RepoPaths.Root, "content", "lua", "Lua", "Protol");
        foreach (string file in new[] { "base_pb.lua", "base_obj_pb.lua" })
            Write(PathSettings.LuaPath + "Protol/" + file, File.ReadAllText(Path.Combine(demo, file)));
        Write(PathSettings.MainLuaPath, mainScript);
        return Run(step, logged);
    }

    /// <summary>Boots the demo game's own scripts.</summary>
    public static Scripting.LuaHost BootDemo(Action step, IReadOnlyList<(string Message, LogType Type)> logged)
    {
        string source = Path.Combine(RepoPaths.Root, "content", "lua");
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
            Write(PathSettings.RuntimePath + Path.GetRelativePath(source, file), File.ReadAllText(file));
        return Run(step, logged);
    }

    private static Scripting.LuaHost Run(Action step, IReadOnlyList<(string Message, LogType Type)> logged)
    {
        LuaFrameWork lua = IManager<LuaFrameWork>.Instance!;
        bool done = false;
        IManager<CoroutineManager>.Instance!.AddCoroutine(ClientSandbox.Then(lua.InitialLua(), () => done = true));
        // The module tree loads on a worker thread: give it real time between frames.
        Wait.Until(() => done, step, () => "the scripts to start: " + string.Join(" | ", logged.Where(l => l.Type == LogType.Error).Select(l => l.Message)));
        if (!lua.IsMainStarted) throw new InvalidOperationException("the scripts did not start: " + string.Join(" | ", logged.Where(l => l.Type == LogType.Error).Select(l => l.Message)));
        return lua.LuaState!;
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
