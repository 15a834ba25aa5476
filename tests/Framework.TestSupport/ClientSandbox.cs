using Engine.Rendering;
using System.Collections;
using ContentBuilder;
using Engine;
using Engine.Host;
using Engine.Web;

namespace CustomFramework.Tests.Support;

/// <summary>
/// A fresh client process in a temp folder: a frame loop on a manual clock with the chosen device profile,
/// a persistent folder, and an application package built from content sources with the real builder.
/// The framework's static state (managers, settings, INI, main-thread queue) starts and ends empty.
/// </summary>
public sealed class ClientSandbox : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private FrameStepper frames;

    /// <param name="withResources">Also package the prefabs, fonts, shaders, materials, scenes, textures and bundles, for tests that show screens or scenes.</param>
    /// <param name="withDelivery">Also package the resources, the scripts and the bundles, and build the first-run archives and the CDN tree with the demo's patches.</param>
    public ClientSandbox(DeviceProfile? profile = null, Action<string>? editContent = null, bool playing = true, bool withResources = false, bool withDelivery = false)
    {
        Root = Directory.CreateTempSubdirectory("cfg-").FullName;
        Content = Path.Combine(Root, "content");
        CopyContent("settings");
        if (withResources || withDelivery)
        {
            CopyContent("prefabs");
            CopyContent("fonts");
            foreach (string folder in new[] { "shaders", "materials", "scenes", "textures", "bundles", "bundles_on_demand" }) CopyContent(folder);
        }
        if (withDelivery)
        {
            CopyContent("lua");
            CopyContent(DeliveryLayout.PatchesSourceFolder);
        }
        editContent?.Invoke(Content);
        if (withDelivery) ContentBuild.Build(Content, Package);
        else ContentPackageBuilder.Build(Content, Package);
        ResetFramework();
        frames = new FrameStepper(profile);
        Application.persistentDataPath = Persistent;
        Application.streamingAssetsPath = StreamingAssets;
        Resources.UseFolder(Path.Combine(Package, "Resources"));
        StartProcess(playing);
    }

    public string Root { get; }
    public string Content { get; }
    public string Package => Path.Combine(Root, "package");
    public string StreamingAssets => Path.Combine(Package, "StreamingAssets");
    public string Persistent => Path.Combine(Root, "persistent");
    public EngineLoop Loop => frames.Loop;

    /// <summary>The CDN tree of the package, as a CDN serves it.</summary>
    public string Cdn => Path.Combine(Package, PackageLayout.CdnFolder);

    /// <summary>The loop's clock, also its real time: advancing it inside a call spends real time there.</summary>
    public ManualClock Clock => frames.Clock;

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

    /// <summary>Runs on another device from here on: a new frame loop with its profile, and the paths worked out for it.</summary>
    public void UseDevice(DeviceProfile profile)
    {
        frames.End();
        frames = new FrameStepper(profile);
        PathSettings.Initialize();
    }

    /// <summary>The first scene: the UI root the update screen goes under, with its camera, and the start-up component, which wakes at once.</summary>
    public GameMain AddGameMain()
    {
        AddUIRoot();
        return new SceneObject("GameMain").AddComponent<GameMain>();
    }

    /// <summary>
    /// Takes the update screen away, as the boot's end does, for fixtures whose boot stops before it: left up, it
    /// would cover their scenes and swallow their taps.
    /// </summary>
    public static void HideUpdateScreen() => AppUpgradeView.Instance?.Hide();

    /// <summary>
    /// The UI root canvas with its ray caster and the UI camera below it, kept across scene loads, as the first
    /// scene has them: the one root every fixture builds on.
    /// </summary>
    public static SceneObject AddUIRoot()
    {
        var root = new SceneObject("UIRoot", typeof(Engine.UI.RectTransform), typeof(Engine.UI.Canvas), typeof(Engine.UI.GraphicRaycaster));
        Engine.Object.DontDestroyOnLoad(root);
        var eye = new SceneObject("UICamera");
        eye.transform.SetParent(root.transform, false);
        Camera camera = eye.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.Depth;
        Engine.UI.Canvas canvas = root.GetComponent<Engine.UI.Canvas>()!;
        canvas.renderMode = Engine.UI.RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        return root;
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(float seconds = DefaultStep) =>
        frames.Step(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> done, float seconds = DefaultStep, int maxFrames = 2000)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (done()) return true;
            Step(seconds);
        }
        return done();
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, giving other threads (sockets, the backend, workers) real
    /// time between frames. The frames do not advance the game clock, so a game-time time-out cannot overtake a
    /// slow worker; a test that wants game time to pass steps it itself.
    /// </summary>
    public void RunUntil(Func<bool> done) => Wait.Until(done, () => Step(0f));

    /// <summary>
    /// Plays the game until <paramref name="done"/> holds, for paths that take game time (back-offs, heartbeats,
    /// time-outs): a frame of <paramref name="seconds"/> runs only while no web request is in flight; until then
    /// the frames stand still, so a slow server cannot be overtaken by a game-time time-out. With
    /// <paramref name="duringFetches"/> the game plays on through fetches too, for a test that watches what the
    /// player sees while one is slow. Fails after ten minutes of game time; the real-time cap only ends a hang.
    /// </summary>
    public void PlayUntil(Func<bool> done, float seconds = DefaultStep, bool duringFetches = false)
    {
        const float GameTimeLimit = 600f;
        float played = 0f;
        Wait.Until(() => done() || played > GameTimeLimit, () =>
        {
            float step = duringFetches || WebRequest.InFlight == 0 ? seconds : 0f;
            played += step;
            Step(step);
        });
        if (!done()) throw new TimeoutException($"the condition did not hold within {GameTimeLimit} s of game time");
    }

    /// <summary>Runs <paramref name="task"/> on the client's task runner to its end, as <see cref="PlayUntil"/> plays frames: its waits take game time.</summary>
    public void RunToEnd(IEnumerator task)
    {
        bool done = false;
        IManager<CoroutineManager>.Instance!.AddCoroutine(Then(task, () => done = true));
        PlayUntil(() => done);
    }

    public void Dispose()
    {
        // The run's objects go with it: a component that outlived it would stay the instance the next one finds.
        frames.End();
        ResetFramework();
        Directory.Delete(Root, recursive: true);
    }

    /// <summary>
    /// Steps a resumable task to its end, as the frame loop would: a yielded task runs in place, and other threads
    /// (a device reads its packaged files through web requests) get real time between steps.
    /// </summary>
    public static void Run(IEnumerator task)
    {
        var frames = new Stack<IEnumerator>([task]);
        Wait.Until(() => frames.Count == 0, () =>
        {
            IEnumerator current = frames.Peek();
            if (!current.MoveNext()) frames.Pop();
            else if (current.Current is IEnumerator nested) frames.Push(nested);
        }, () => "a task to end", sleep: false);
    }

    public string ContentFile(string relative) => Path.Combine(Content, relative);

    /// <summary><paramref name="task"/>, then <paramref name="finished"/> once it has ended.</summary>
    internal static IEnumerator Then(IEnumerator task, Action finished)
    {
        while (task.MoveNext()) yield return task.Current;
        finished();
    }

    private static void ResetFramework()
    {
        IManager.DisposeAll();
        MainThreadCallbacks.Drain();
        HostBridge.DispatchMessages();
        GlobalSettings.ResetState();
        IniHelper.ResetState();
        HttpManager.ResetState();
        CurveHelper.ResetState();
        TweenLibTools.ResetState();
        TimeManager.ResetState();
        VideoController.ResetState();
        ShaderTools.ResetState();
        PostEffectBase.ResetState();
        TextureUtil.ResetState();
        CustomCommandBuffer.ResetState();
        GlassBlurRefraction.ResetState();
        WaterReflection.ResetState();
        RenderTexturePool.ResetState();
        AssetBundleManager.ResetDoNotUnloadSearch();
        PathSettings.DownLoadPost = PathSettings.defaultCdn;
    }

    private void CopyContent(string folder)
    {
        string source = Path.Combine(RepoPaths.Root, "content", folder);
        if (!Directory.Exists(source)) return;
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string destination = Path.Combine(Content, folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
    }
}
