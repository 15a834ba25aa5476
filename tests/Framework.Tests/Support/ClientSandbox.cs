using System.Collections;
using ContentBuilder;
using Engine;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A fresh client process in a temp folder: a new engine loop with the chosen device profile, a persistent
/// folder, and an application package built from content sources with the real builder.
/// </summary>
public sealed class ClientSandbox : IDisposable
{
    public ClientSandbox(DeviceProfile? profile = null, Action<string>? editContent = null, bool playing = true)
    {
        Root = Directory.CreateTempSubdirectory("cfg-").FullName;
        Content = Path.Combine(Root, "content");
        CopySettings(RepositoryContent, Content);
        editContent?.Invoke(Content);
        ContentPackageBuilder.Build(Content, Package);
        Loop = new EngineLoop(new ManualClock(), profile);
        Application.persistentDataPath = Persistent;
        Application.streamingAssetsPath = StreamingAssets;
        StartProcess(playing);
    }

    public string Root { get; }
    public string Content { get; }
    public string Package => Path.Combine(Root, "package");
    public string StreamingAssets => Path.Combine(Package, "StreamingAssets");
    public string Persistent => Path.Combine(Root, "persistent");
    public EngineLoop Loop { get; }

    /// <summary>The settings, INI, local data and paths of a process that has just started.</summary>
    public void StartProcess(bool playing = true)
    {
        GlobalSettings.ResetState();
        IniHelper.ResetState();
        LocalManager.Instance = new LocalManager();
        AppHelper.isPlaying = playing;
        PathSettings.Initialize();
    }

    /// <summary>Starts a new process and runs the start-up loads: local data, INI, settings.</summary>
    public void Boot()
    {
        StartProcess();
        LocalManager.Load();
        Run(IniHelper.Init());
        Run(GlobalSettings.Load());
    }

    public void Dispose()
    {
        Loop.Shutdown();
        Directory.Delete(Root, recursive: true);
    }

    /// <summary>Steps a resumable task to its end, as the frame loop would.</summary>
    public static void Run(IEnumerator task, int maxSteps = 1000)
    {
        for (int step = 0; step < maxSteps; step++)
        {
            if (!task.MoveNext()) return;
        }
        throw new TimeoutException("task still running after " + maxSteps + " steps");
    }

    public string ContentFile(string relative) => Path.Combine(Content, relative);

    private static string RepositoryContent
    {
        get
        {
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (folder != null && !File.Exists(Path.Combine(folder.FullName, "CustomFramework.slnx"))) folder = folder.Parent;
            return Path.Combine(folder?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content");
        }
    }

    private static void CopySettings(string source, string target)
    {
        foreach (string file in Directory.EnumerateFiles(Path.Combine(source, "settings")))
        {
            string destination = Path.Combine(target, "settings", Path.GetFileName(file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
    }
}
