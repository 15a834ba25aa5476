using Engine;
using Engine.Web;

namespace CustomFramework;

/// <summary>
/// Plays a video in a view: a file "video/NAME.mp4" of the persistent folder or an http(s) URL, once or looping,
/// with one callback when the first frame shows and one when it has played or failed (so the scripts go on as if
/// it had ended). A name with a folder part, "..", or a root, and a URL that is neither http(s) nor a file of the
/// persistent folder, is refused with one log line and reported as a failure.
/// </summary>
[UIWidget]
public partial class UIVideo : MediaDisplay, IUIUpdatable, IOnReset, IWrap
{
    private const string VideoFolder = "video/";
    private const string VideoEnding = ".mp4";

    [Scripting.NotWrapped] public MediaPlayer? media;
    [Scripting.NotWrapped] public DelegateMethod0? finishCallback;
    [Scripting.NotWrapped] public DelegateMethod0? firstCallback;

    /// <summary>Plays video/<paramref name="path"/>.mp4 of the persistent folder.</summary>
    public void SetFileVideo(string path, bool _loop, DelegateMethod0? _finishCallback, DelegateMethod0? _firstCallback)
    {
        if (!PersistentPathGuard.IsPlainFileName(path))
        {
            Refuse(_finishCallback, _firstCallback, "refused the video name " + path);
            return;
        }
        Set(MediaPathType.RelativeToPersistentDataFolder, VideoFolder + path + VideoEnding, _loop, _finishCallback, _firstCallback);
    }

    /// <summary>Plays an http(s) URL, or a video file of the persistent folder by its full path.</summary>
    public void SetUrlVideo(string path, bool _loop, DelegateMethod0? _finishCallback, DelegateMethod0? _firstCallback)
    {
        bool allowed = WebUrl.IsHttp(path ?? "")
            || path is { Length: > 0 } && Path.IsPathFullyQualified(path) && File.Exists(path)
            && ScriptReach.Access(PathSettings.DeCompressPath).Resolve(path, write: false, out _) != null;
        if (!allowed)
        {
            Refuse(_finishCallback, _firstCallback, "refused the video " + path + ": only http(s) URLs and files of the persistent folder play");
            return;
        }
        Set(MediaPathType.AbsolutePathOrURL, path!, _loop, _finishCallback, _firstCallback);
    }

    /// <summary>A text plays that video of the persistent folder, looping, without callbacks.</summary>
    public void SetValue(object? value)
    {
        if (value is string name) SetFileVideo(name, true, null, null);
    }

    public void SetAuto(bool autoOpen, bool autoStart)
    {
        if (Media() is not { } player) return;
        player.AutoOpen = autoOpen;
        player.AutoStart = autoStart;
    }

    /// <summary>True pauses, false plays.</summary>
    public void Pause(bool value)
    {
        if (Media() is not { } player) return;
        if (value) player.Pause();
        else player.Play();
    }

    public void Close() => Media()?.CloseMedia();

    public void SetPlayRate(float value)
    {
        if (Media() is { } player) player.PlaybackRate = value;
    }

    public void SetVolume(float value)
    {
        if (Media() is { } player) player.Volume = value;
    }

    public void OnReset() => Close();

    protected override void Awake()
    {
        MediaPlayer player = Media()!;
        if (Player == null) Player = player;
        player.AutoOpen = true;
        player.AutoStart = true;
        player.AudioFocus = true;
        player.Location = MediaPathType.RelativeToPersistentDataFolder;
        player.Events += OnMediaEvent;
    }

    /// <summary>A widget shown again starts its video over.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (Media() is { } player && player.Path.Length > 0) player.OpenMedia(player.Location, player.Path, player.AutoStart);
    }

    protected override void OnDestroy()
    {
        if (media != null) media.Events -= OnMediaEvent;
        base.OnDestroy();
    }

    private MediaPlayer? Media()
    {
        if (media != null) return media;
        if (!gameObject) return null;
        return media = gameObject.GetComponent<MediaPlayer>() ?? gameObject.AddComponent<MediaPlayer>();
    }

    private void Set(MediaPathType location, string path, bool loop, DelegateMethod0? finish, DelegateMethod0? first)
    {
        finishCallback = finish;
        firstCallback = first;
        if (Media() is not { } player) return;
        player.Loop = loop;
        if (isActiveAndEnabled) player.OpenMedia(location, path, player.AutoStart);
        else player.OpenMedia(location, path, false);
    }

    private void Refuse(DelegateMethod0? finish, DelegateMethod0? first, string why)
    {
        finishCallback = finish;
        firstCallback = first;
        LogHelper.LogError("UIVideo " + name + " " + why);
        Media()?.CloseMedia();
        Helper.SafeCallDelegateMethod(finishCallback);
    }

    private void OnMediaEvent(MediaPlayer player, MediaPlayerEvent kind, string? reason)
    {
        switch (kind)
        {
            case MediaPlayerEvent.FirstFrameReady:
                Helper.SafeCallDelegateMethod(firstCallback);
                break;
            case MediaPlayerEvent.FinishedPlaying or MediaPlayerEvent.Error:
                Helper.SafeCallDelegateMethod(finishCallback);
                break;
        }
    }
}
