using Engine;

namespace CustomFramework.Tests.Core;

/// <summary>Sandboxed clients one after another in a test process: each starts as a fresh process would.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ProcessAfterProcessTests
{
    [Fact]
    public void A_stopped_boot_shows_its_own_update_screen_whichever_client_ran_before_it()
    {
        AppUpgradeView first = StoppedBootScreen();
        Assert.Null(AppUpgradeView.Instance);
        Assert.Null(GameMain.Instance);

        AppUpgradeView second = StoppedBootScreen();

        Assert.NotSame(first, second);
    }

    // A boot without its packaged keys stops at its first step and puts the reason on the update screen.
    private static AppUpgradeView StoppedBootScreen()
    {
        using var sandbox = new ClientSandbox(withResources: true, editContent: content => File.Delete(Path.Combine(content, "settings", "keys.json")));
        sandbox.AddGameMain();
        sandbox.RunUntil(() => GameMain.StartUpFailure != null);

        AppUpgradeView view = AppUpgradeView.Instance!;
        Assert.Same(SceneObject.Find("UIRoot")!.transform, view.transform.root);
        Assert.True(view.root!.activeInHierarchy);
        Assert.Equal(GameMain.StartUpFailure, view.lb_notice!.text);
        return view;
    }
}
