using Engine;
using Scripting;

namespace CustomFramework.Tests.Support;

/// <summary>
/// The demo on its real scripts and its content as ContentBuilder packs it, entered from the login view and one
/// example screen opened from the lobby, as a player reaches it.
/// </summary>
internal sealed class OpenedDemo : IDisposable
{
    private readonly TempFolder package = new();

    /// <param name="menuId">the id of the lobby button that opens the screen ("text")</param>
    public OpenedDemo(string menuId)
    {
        Scene = new UIScene();
        BundledDemo.Install(package);
        Lua = Scene.BootDemo();
        Press(Open("ui_view_login"), "enter");
        Scene.Step();
        Press((UIItem)Open("ui_view_lobby").GetUI("menu_" + menuId)!, "button");
        Scene.Steps(3);
    }

    public UIScene Scene { get; }
    public LuaHost Lua { get; }

    public UIView Open(string name) => Scene.UI.GetView(name) ?? throw new InvalidOperationException(name + " is not open");

    public static void Press(UIUpdateGroup group, string key) => ((UIButton)group.GetUI(key)!).InvokeClick();

    /// <summary>Errors logged so far, but those of the game server, which the demo runs without.</summary>
    public List<string> ScriptErrors() =>
        Scene.Logged.Where(l => l.Type is LogType.Error or LogType.Exception && !l.Message.Contains("game server")).Select(l => l.Message).ToList();

    public void Dispose()
    {
        Scene.Dispose();
        package.Dispose();
    }
}
