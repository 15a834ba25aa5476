using Engine;

namespace CustomFramework;

/// <summary>
/// Video for the scripts: downloads a video from the CDN into the persistent folder with resume, and plays videos
/// through pooled players into UI texture widgets, in a view or on a scene object.
/// </summary>
[IWrapPriority(true)]
public class VideoManager : IManager<VideoManager>
{
    /// <summary>A failed download tries again after 1, 2, 4, 8, 16 and 30 s, and reports its failure after the seventh.</summary>
    [Scripting.NotWrapped]
    public const int DownloadTries = 7;
    [Scripting.NotWrapped]
    public const float LongestRetryWait = 30f;

    [Scripting.NotWrapped]
    public const int PanelWidth = 1080;
    [Scripting.NotWrapped]
    public const int PanelHeight = 2536;

    /// <summary>Fetches video/<paramref name="name"/>.mp4 from the CDN into the persistent folder; <paramref name="callback"/> runs once it is complete.</summary>
    public void DownloadVideoToLocal(string name, DelegateMethod0? callback)
    {
        if (!PersistentPathGuard.IsPlainFileName(name))
        {
            LogHelper.LogError("DownloadVideoToLocal refused the video name " + name);
            return;
        }
        string url = string.Format("{0}video/{1}.mp4", PathSettings.DownLoadPost, name);
        string local = string.Format("{0}/video/{1}.mp4", PathSettings.DeCompressPath, name);
        IManager<CoroutineManager>.Instance?.AddCoroutine(DownLoadToLocal(name, url, local, callback));
    }

    /// <summary>Plays <paramref name="name"/> on player 0 in the widget, sized as a full panel.</summary>
    public void PlayInUI(string name, UITexture? uitexture, bool isLoop, DelegateMethod0? callback)
    {
        VideoController player = VideoController.Get(0);
        player.SetIsLoop(isLoop);
        player.SetTexture(uitexture, PanelWidth, PanelHeight);
        player.SetCallback(callback);
        player.Play(name);
    }

    /// <summary>Plays <paramref name="name"/> looping on a new player, in the texture widget of a scene object at 1080 wide and the object's proportions; returns the player's id.</summary>
    public int PlayInScene(string name, GameObjGreyController? gameObjGreyController, DelegateMethod0? callback)
    {
        VideoController player = VideoController.Get();
        player.SetIsLoop(true);
        if (gameObjGreyController && gameObjGreyController!.transform is Engine.UI.RectTransform rect && rect.rect.width > 0)
            player.SetSceneTexture(gameObjGreyController.GetComponent<UITexture>(), PanelWidth, (int)Math.Floor(rect.rect.height / rect.rect.width * PanelWidth));
        player.SetCallback(callback);
        player.Play(name);
        return player.uuid;
    }

    public void PlayInSceneAgain(int uuid, string name, DelegateMethod0? callback)
    {
        VideoController player = VideoController.Get(uuid);
        player.SetCallback(callback);
        player.Play(name);
    }

    public void DestroyInScene(int uuid) => VideoController.Remove(uuid);

    [Scripting.NotWrapped]
    public override void Dispose()
    {
        base.Dispose();
        VideoController.RemoveAll();
        VideoController.ResetState();
    }

    private static System.Collections.IEnumerator DownLoadToLocal(string name, string url, string local, DelegateMethod0? callback)
    {
        var download = new ResumableDownload(url, local, local, retry: new DownloadRetry(url, DownloadTries, LongestRetryWait));
        System.Collections.IEnumerator run = download.Run();
        while (run.MoveNext()) yield return run.Current;
        if (download.Succeeded)
        {
            Helper.SafeCallDelegateMethod(callback);
            yield break;
        }
        IManager<MessageManager>.Instance?.Send(EventMsgType.LUA, DefineEvent.E_VIDEO_DOWNLOAD_FAILED, new[] { name, download.Error ?? "" });
    }
}
