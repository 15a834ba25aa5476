/*
 * Lists the expected creation order, highest priority first; the registry test compares it name by
 * name with the registered managers, so adding or re-prioritising a manager means changing this
 * list too.
 */
namespace CustomFramework.Tests.Core;

internal static class ClientManagers
{
    /// <summary>The client's managers by priority, ties in declaration order.</summary>
    public static readonly string[] InCreationOrder =
    {
        "LogHelper", "MessageManager", "HttpManager", "UIManager",
        "BwbxPckMgr", "DownloadTools", "SubPckMgr", "WWWTools", "AssetBundleManager", "AstarManager",
        "AudioManager", "CameraManager", "CoroutineManager", "InputManager", "RayCastManager", "SceneManager",
        "TimeManager", "VideoManager", "LuaFrameWork", "NetworkManager", "AppUpgradeMgr", "CompressManager",
        "EfxManager", "AssetManager",
    };
}
