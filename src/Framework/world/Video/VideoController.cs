using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

/// <summary>
/// One video player on an object of its own, "VideoPlayer_" and its id, under the pool root for other objects:
/// plays a video into a render texture that a UI texture widget shows, and calls back at its end. Players are kept
/// in one list and found by id; ids count up and are never given twice.
/// </summary>
public class VideoController : Behaviour
{
    public const string ObjectPrefix = "VideoPlayer_";
    private const string VideoFolder = "video";
    private const string VideoEnding = ".mp4";

    public static readonly List<VideoController> controllers = new(16);
    private static int lastId;

    public int uuid;
    public VideoPlayer? videoPlayer;
    public DelegateMethod0? finishCallback;
    public RenderTexture? outputRenderTexture;

    /// <summary>A player with id <paramref name="uuid"/>; later ids of <see cref="Get()"/> go past it.</summary>
    public static VideoController New(int uuid)
    {
        var obj = new SceneObject(ObjectPrefix + uuid);
        VideoController controller = obj.AddComponent<VideoController>();
        controller.uuid = uuid;
        VideoPlayer player = obj.AddComponent<VideoPlayer>();
        player.playOnAwake = false;
        player.source = VideoSource.Url;
        player.isLooping = false;
        player.loopPointReached += controller.EndReached;
        player.errorReceived += controller.Failed;
        controller.videoPlayer = player;
        IManager<AssetManager>.Instance?.SetToChild(obj, POOL_TYPE.Other);
        controllers.Add(controller);
        lastId = Math.Max(lastId, uuid);
        return controller;
    }

    public static VideoController Get(int uuid) => controllers.Find(c => c.uuid == uuid) ?? New(uuid);

    /// <summary>A new player with the next id, never one in use or used before.</summary>
    public static VideoController Get() => New(lastId + 1);

    public static void Remove(int uuid)
    {
        if (controllers.Find(c => c.uuid == uuid) is not { } controller) return;
        if (controller.videoPlayer) controller.videoPlayer!.Stop();
        IManager<AssetManager>.Instance?.Recover(controller.gameObject, POOL_TYPE.Other);
        controllers.Remove(controller);
    }

    public static void RemoveAll()
    {
        for (int i = controllers.Count - 1; i >= 0; i--) Remove(controllers[i].uuid);
    }

    /// <summary>Forgets every player and id, for a new process.</summary>
    internal static void ResetState()
    {
        controllers.Clear();
        lastId = 0;
    }

    public void SetIsLoop(bool isLooping)
    {
        if (videoPlayer) videoPlayer!.isLooping = isLooping;
    }

    public void SetCallback(DelegateMethod0? callback) => finishCallback = callback;

    /// <summary>Sizes the widget to <paramref name="width"/> x <paramref name="height"/> and shows the player's picture in it, cleared.</summary>
    public void SetTexture(UITexture? uiTexture, int width, int height)
    {
        if (!uiTexture) return;
        IManager<UIManager>.Instance?.SetRectWidthHeight(uiTexture!.transform, width, height);
        Show(uiTexture!, width, height);
        outputRenderTexture!.Release();
    }

    /// <summary>Shows the player's picture in the widget, at <paramref name="width"/> x <paramref name="height"/>, keeping the widget's size.</summary>
    public void SetSceneTexture(UITexture? uiTexture, int width, int height)
    {
        if (uiTexture) Show(uiTexture!, width, height);
    }

    /// <summary>Plays video/<paramref name="name"/>.mp4: the downloaded file of the persistent folder, else the packaged one.</summary>
    public void Play(string name)
    {
        if (!videoPlayer) return;
        if (!PersistentPathGuard.IsPlainFileName(name))
        {
            LogHelper.LogError("VideoController refused the video name " + name);
            Helper.SafeCallDelegateMethod(finishCallback);
            return;
        }
        string downloaded = string.Format("{0}/{1}/{2}{3}", PathSettings.DeCompressPath, VideoFolder, name, VideoEnding);
        string path = File.Exists(downloaded) ? downloaded : string.Format("{0}/{1}/{2}{3}", Application.streamingAssetsPath, VideoFolder, name, VideoEnding);
        videoPlayer!.targetTexture = outputRenderTexture;
        videoPlayer.Stop();
        videoPlayer.url = path;
        videoPlayer.Play();
    }

    // The render texture follows the asked size: a new size makes a new one.
    private void Show(UITexture uiTexture, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            LogHelper.LogError("VideoController " + uuid + ": no picture of " + width + " x " + height);
            return;
        }
        if (outputRenderTexture == null || outputRenderTexture.width != width || outputRenderTexture.height != height)
        {
            if (outputRenderTexture != null) Destroy(outputRenderTexture);
            outputRenderTexture = new RenderTexture(width, height, 0) { name = ObjectPrefix + uuid };
        }
        if (videoPlayer) videoPlayer!.targetTexture = outputRenderTexture;
        uiTexture.texture = outputRenderTexture;
    }

    private void EndReached(VideoPlayer source)
    {
        finishCallback?.Invoke();
        if (source.isLooping) return;
        if (outputRenderTexture != null) outputRenderTexture.Release();
        finishCallback = null;
    }

    // A video that cannot play ends as if it had played, so the scripts go on.
    private void Failed(VideoPlayer source, string reason)
    {
        LogHelper.LogError("VideoPlayer_" + uuid + ": " + reason);
        DelegateMethod0? done = finishCallback;
        finishCallback = null;
        Helper.SafeCallDelegateMethod(done);
    }
}
