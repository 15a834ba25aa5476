/*
 * Sets up the packaged update screen on a stepped engine, so that tests can look at it, click it
 * and drive the upgrade manager behind it. The constructor puts the managers, settings and an
 * empty remote configuration in place before it instantiates the prefab under a canvas and runs
 * one frame. Tests then advance time through Step, since nothing moves by itself. Settings, the
 * ini cache and the remote configuration are static, so Dispose and the constructor reset them
 * between tests.
 */
using System.Reflection;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.Content;

/// <summary>
/// A fresh engine on a manual clock with a UI root canvas, the packaged update screen instantiated
/// under it, and the managers the screen talks to.
/// </summary>
public sealed class UpdateScreenFixture : IDisposable
{
    private readonly ClientSandbox frames = new(withResources: true);
    private readonly HttpManager http = new();
    private readonly AppUpgradeMgr upgrade = new();

    public UpdateScreenFixture(ChannelType channel = ChannelType.Official)
    {
        http.InitInstance(http);
        upgrade.InitInstance(upgrade);
        GlobalSettings.Instance = new GlobalSettings { Build = new BuildSettings { channelType = channel } };
        IniHelper.cache.Clear();
        // The dictionary is static, so values from an earlier test would still apply without this.
        SetRemoteConfig([]);

        var uiRoot = new SceneObject("UIRoot", typeof(RectTransform));
        uiRoot.AddComponent<Canvas>();
        uiRoot.AddComponent<CanvasScaler>();
        uiRoot.AddComponent<GraphicRaycaster>();
        Events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        SceneObject template = Resources.Load("ui/ui_view_app_upgrade") ?? throw new InvalidOperationException("The update screen prefab did not load.");
        Screen = Engine.Object.Instantiate(template, uiRoot.transform);
        Step();
    }

    public EngineLoop Loop => frames.Loop;
    public EventSystem Events { get; }
    public SceneObject Screen { get; }
    public AppUpgradeView View => AppUpgradeView.Instance ?? throw new InvalidOperationException("The update screen did not register.");
    public AppUpgradeMgr Upgrade => upgrade;

    /// <summary>
    /// 1/64 of a second is exact in binary, so adding up frames brings no rounding drift.
    /// </summary>
    public void Step() => frames.Step(1f / 64);

    /// <summary>Presses and releases the mouse over the middle of a control.</summary>
    public void Click(Component control)
    {
        // Runs a frame first, so that pending layout is applied before the corners are read.
        Step();
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre: (0, 0) and (100,
        // 40) give (50, 20).
        var centre = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        Events.ProcessPointer(centre, true);
        Events.ProcessPointer(centre, false);
    }

    /// <summary>Replaces the remote configuration as a fetch would.</summary>
    public static void SetRemoteConfig(Dictionary<string, string> values)
    {
        // The field is looked up by name, so a rename is not caught by the compiler; the exception
        // makes it fail loudly here.
        FieldInfo field = typeof(HttpManager).GetField("remoteConfigDic", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            ?? throw new MissingFieldException(nameof(HttpManager), "remoteConfigDic");
        // Stores a copy, so later changes to the caller's dictionary have no effect; keys match by
        // exact case.
        field.SetValue(null, new Dictionary<string, string>(values, StringComparer.Ordinal));
    }

    public void Dispose()
    {
        http.Dispose();
        upgrade.Dispose();
        GlobalSettings.Instance = null;
        IniHelper.cache.Clear();
        frames.Dispose();
    }
}
