namespace CustomFramework;

/// <summary>Switches that only the editor turns on; the client answers false to each.</summary>
public static class EditorHelper
{
    public static int ShowItemIdFlag = -1;
    public static int JumpNewBeeBattleFlag = -1;
    public static int __isJumpGuideFlag = -1;

    public static bool IsShowItemId() => false;

    public static bool IsJumpNewBeeBattle() => false;

    public static bool IsJumpGuide() => false;
}
