namespace CustomFramework;

/// <summary>Every manager class of the client, in declaration order; that order breaks priority ties.</summary>
internal static class ManagerTable
{
    internal static readonly Type[] Declared =
    {
        typeof(BwbxPckMgr),
        typeof(DownloadTools),
        typeof(SubPckMgr),
        typeof(WWWTools),
        typeof(AssetBundleManager),
        typeof(AssetManager),
        typeof(AstarManager),
        typeof(AudioManager),
        typeof(CameraManager),
        typeof(CoroutineManager),
        typeof(EfxManager),
        typeof(HttpManager),
        typeof(InputManager),
        typeof(MessageManager),
        typeof(RayCastManager),
        typeof(SceneManager),
        typeof(TimeManager),
        typeof(UIManager),
        typeof(VideoManager),
        typeof(LogHelper),
        typeof(LuaFrameWork),
        typeof(NetworkManager),
        typeof(AppUpgradeMgr),
        typeof(CompressManager),
    };
}
