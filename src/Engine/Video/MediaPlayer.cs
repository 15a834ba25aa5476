using Engine.Rendering;

namespace Engine;

/// <summary>
/// The media player UI video widgets drive: a location kind and path, loop, auto-open and auto-start, playback
/// rate and volume, over the <see cref="VideoPlayer"/> on its object. Opening a video starts it at once when
/// auto-start is set; its events come as <see cref="Events"/>. Videos play without sound, so volume and audio focus
/// are only kept.
/// </summary>
public sealed class MediaPlayer : Behaviour
{
    [SerializeField] private MediaPathType location = MediaPathType.RelativeToPersistentDataFolder;
    [SerializeField] private string path = "";
    [SerializeField] private bool looping;
    [SerializeField] private bool autoOpen = true;
    [SerializeField] private bool autoStart = true;
    [SerializeField] private bool audioFocus;
    [SerializeField] private float rate = 1f;
    [SerializeField] private float volumeValue = 1f;
    private VideoPlayer? video;

    /// <summary>How <see cref="Path"/> is read; the next open uses it.</summary>
    public MediaPathType Location
    {
        get => location;
        set => location = value;
    }

    public string Path
    {
        get => path;
        set => path = value ?? "";
    }

    public bool Loop
    {
        get => looping;
        set
        {
            looping = value;
            if (video != null) video.isLooping = value;
        }
    }

    public bool AutoOpen
    {
        get => autoOpen;
        set => autoOpen = value;
    }

    public bool AutoStart
    {
        get => autoStart;
        set => autoStart = value;
    }

    public bool AudioFocus
    {
        get => audioFocus;
        set => audioFocus = value;
    }

    public float PlaybackRate
    {
        get => rate;
        set
        {
            rate = Math.Clamp(value, 0f, VideoPlayer.MaxPlaybackSpeed);
            if (video != null) video.playbackSpeed = rate;
        }
    }

    public float Volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>The frame shown; null while nothing is open.</summary>
    public Texture2D? Texture => video != null && video.isPrepared ? video.texture : null;

    public bool IsPlaying => video != null && video.isPlaying;

    public bool IsPaused => video != null && video.isPaused;

    /// <summary>The player, the event, and the reason of an error (null for the others).</summary>
    public event Action<MediaPlayer, MediaPlayerEvent, string?>? Events;

    /// <summary>Sets where the video is and opens it, playing at once when <paramref name="autoPlay"/>; an empty path only closes.</summary>
    public void OpenMedia(MediaPathType pathType, string mediaPath, bool autoPlay)
    {
        location = pathType;
        path = mediaPath ?? "";
        VideoPlayer player = Video();
        player.Stop();
        if (path.Length == 0) return;
        player.url = FullPath();
        player.isLooping = looping;
        player.playbackSpeed = rate;
        if (autoPlay) player.Play();
        else player.Prepare();
    }

    public void Play() => Video().Play();

    public void Pause() => Video().Pause();

    public void CloseMedia()
    {
        if (video == null || !video.isPrepared && !video.isPlaying) return;
        video.Stop();
        Events?.Invoke(this, MediaPlayerEvent.Closed, null);
    }

    /// <summary>The file or URL the path names.</summary>
    public string FullPath() => location == MediaPathType.RelativeToPersistentDataFolder
        ? System.IO.Path.Combine(Application.persistentDataPath, path)
        : path;

    protected internal override void Awake() => Video();

    protected internal override void OnDestroy()
    {
        if (video == null) return;
        video.prepareCompleted -= Prepared;
        video.started -= FirstFrame;
        video.loopPointReached -= Ended;
        video.errorReceived -= Failed;
    }

    private VideoPlayer Video()
    {
        if (video != null) return video;
        video = gameObject.GetComponent<VideoPlayer>() ?? gameObject.AddComponent<VideoPlayer>();
        video.playOnAwake = false;
        video.prepareCompleted += Prepared;
        video.started += FirstFrame;
        video.loopPointReached += Ended;
        video.errorReceived += Failed;
        return video;
    }

    private void Prepared(VideoPlayer _) => Events?.Invoke(this, MediaPlayerEvent.MetaDataReady, null);

    private void FirstFrame(VideoPlayer _) => Events?.Invoke(this, MediaPlayerEvent.FirstFrameReady, null);

    private void Ended(VideoPlayer player)
    {
        if (!player.isLooping) Events?.Invoke(this, MediaPlayerEvent.FinishedPlaying, null);
    }

    private void Failed(VideoPlayer _, string reason) => Events?.Invoke(this, MediaPlayerEvent.Error, reason);
}
