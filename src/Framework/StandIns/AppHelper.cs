using Engine;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands: quitting off the device.</summary>
public static class AppHelper
{
    public static void QuitGame(int value) => Application.Quit();
}
