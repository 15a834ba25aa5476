namespace CustomFramework;

/// <summary>Window-size controls of the editor's game view; on a device and in the client they do nothing.</summary>
public static class GameViewExtension
{
    public enum GameViewSizeType
    {
        AspectRatio = 0,
        FixedResolution = 1,
    }

    [Scripting.NotWrapped]
    public static void SetSize(int index) { }

    [Scripting.NotWrapped]
    public static void GetViewListSize() { }

    public static void SetGameViewSize(int width, int height) { }

    public static int GetGameViewWidth() => 0;

    public static int GetGameViewHeight() => 0;
}
