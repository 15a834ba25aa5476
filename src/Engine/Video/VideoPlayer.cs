using Engine.Rendering;

namespace Engine;

/// <summary>
/// Plays a video file or http(s) URL into <see cref="texture"/> (and, when set, <see cref="targetTexture"/>) at the
/// video's frame rate on unscaled time. Decoding runs on a thread of its own through the ffmpeg programs; the
/// main thread takes each frame as it falls due, without copying or allocating. When the decoder falls behind the
/// picture waits for it rather than skipping frames. Events come on the main thread: <see cref="prepareCompleted"/>
/// once the size and rate are known, <see cref="started"/> when the first frame of a play shows,
/// <see cref="loopPointReached"/> at each end, <see cref="errorReceived"/> with the reason when the video cannot be
/// played (no ffmpeg, no file, a bad stream). The video's sound is not played.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public const float MaxPlaybackSpeed = 10f;

    [SerializeField] private VideoSource sourceKind = VideoSource.Url;
    [SerializeField] private string videoUrl = "";
    [SerializeField] private VideoClip? videoClip;
    [SerializeField] private bool looping;
    [SerializeField] private bool playOnAwakeValue = true;
    [SerializeField] private float speed = 1f;
    [SerializeField] private RenderTexture? target;
    private VideoDecoder? decoder;
    private VideoInfo? info;
    private Texture2D? frameTexture;
    private bool playing;
    private bool paused;
    private bool firstShown;
    private double clock;
    private double nextFrameAt;
    private long frameIndex = -1;

    public VideoSource source
    {
        get => sourceKind;
        set => Change(ref sourceKind, value);
    }

    /// <summary>A file path or an http(s) URL.</summary>
    public string url
    {
        get => videoUrl;
        set => Change(ref videoUrl, value ?? "");
    }

    public VideoClip? clip
    {
        get => videoClip;
        set => Change(ref videoClip, value);
    }

    public bool isLooping
    {
        get => looping;
        set
        {
            looping = value;
            if (decoder != null) decoder.Loop = value;
        }
    }

    public bool playOnAwake
    {
        get => playOnAwakeValue;
        set => playOnAwakeValue = value;
    }

    /// <summary>1 plays at the video's own rate; 0 holds the picture.</summary>
    public float playbackSpeed
    {
        get => speed;
        set => speed = Math.Clamp(value, 0f, MaxPlaybackSpeed);
    }

    /// <summary>Each new frame is drawn into it, scaled to its size.</summary>
    public RenderTexture? targetTexture
    {
        get => target;
        set => target = value;
    }

    /// <summary>The frame shown, at the video's own size; null until the video is prepared.</summary>
    public Texture2D? texture => frameTexture;

    public bool isPrepared => info != null;
    public bool isPlaying => playing && !paused;
    public bool isPaused => playing && paused;

    /// <summary>The frame shown, counted from 0 in each pass; -1 before the first.</summary>
    public long frame => frameIndex;

    public long frameCount => info?.FrameCount ?? 0;
    public double frameRate => info?.FrameRate ?? 0;
    public int width => info?.Width ?? 0;
    public int height => info?.Height ?? 0;
    public double length => info?.Length ?? 0;

    /// <summary>Seconds into the video of the frame shown.</summary>
    public double time => frameIndex < 0 || info == null ? 0 : frameIndex / info.FrameRate;

    public event Action<VideoPlayer>? prepareCompleted;
    public event Action<VideoPlayer>? started;
    public event Action<VideoPlayer>? loopPointReached;
    public event Action<VideoPlayer, string>? errorReceived;

    /// <summary>The running decoder, for tests that watch its program and thread end.</summary>
    internal VideoDecoder? Decoder => decoder;

    /// <summary>Starts probing and decoding, so that a play shows its first frame without waiting.</summary>
    public void Prepare()
    {
        if (decoder != null) return;
        string? path = ResolveSource(out string? refusal);
        if (path == null)
        {
            Fail(refusal!);
            return;
        }
        info = null;
        decoder = new VideoDecoder(path, looping);
        decoder.Start();
    }

    /// <summary>Plays from where a pause left it, else from the start.</summary>
    public void Play()
    {
        if (playing)
        {
            paused = false;
            return;
        }
        Prepare();
        if (decoder == null) return;
        playing = true;
        paused = false;
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    /// <summary>Ends decoding and goes back to the start: the next <see cref="Play"/> begins at frame 0.</summary>
    public void Stop()
    {
        decoder?.Dispose();
        decoder = null;
        info = null;
        playing = paused = firstShown = false;
        clock = nextFrameAt = 0;
        frameIndex = -1;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwakeValue && HasSource) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override void Update() => Step(Time.unscaledDeltaTime);

    /// <summary>Takes the frames that fell due in <paramref name="seconds"/> of playing.</summary>
    internal void Step(double seconds)
    {
        if (decoder == null) return;
        if (info == null) TakeInfo();
        if (info != null && decoder != null && playing && !paused && ShowDueFrames(seconds * speed)) return;
        // A failure is told once the frames decoded before it have been shown.
        if (decoder?.Error is { } reason && decoder.Ended.IsSet && !HasWaitingFrames) Fail(reason);
    }

    private bool HasSource => sourceKind == VideoSource.Url ? videoUrl.Length > 0 : videoClip != null;

    private bool HasWaitingFrames => playing && !paused && decoder?.Frames is { } ring && ring.HasWaiting;

    private void TakeInfo()
    {
        if (decoder!.Info is not { } known) return;
        info = known;
        if (frameTexture == null || frameTexture.width != known.Width || frameTexture.height != known.Height)
        {
            if (frameTexture != null) Destroy(frameTexture);
            frameTexture = new Texture2D(known.Width, known.Height) { name = "video " + known.Width + "x" + known.Height };
        }
        prepareCompleted?.Invoke(this);
    }

    // True when the pass ended and the player stopped or started over.
    private bool ShowDueFrames(double seconds)
    {
        FrameRing ring = decoder!.Frames!;
        clock += seconds;
        bool shown = false;
        while (clock >= nextFrameAt)
        {
            if (!ring.TryTake(out Color32[]? pixels))
            {
                // The decoder is behind: the picture waits for it instead of skipping.
                clock = nextFrameAt;
                break;
            }
            if (pixels == null)
            {
                Present(shown);
                EndPass();
                return true;
            }
            ring.GiveBack(frameTexture!.SwapPixels(pixels));
            frameIndex++;
            nextFrameAt += 1.0 / info!.FrameRate;
            shown = true;
        }
        Present(shown);
        return false;
    }

    private void Present(bool shown)
    {
        if (!shown) return;
        if (target != null)
        {
            RenderTexture? active = RenderTexture.active;
            Graphics.Blit(frameTexture, target);
            RenderTexture.active = active;
        }
        if (firstShown) return;
        firstShown = true;
        started?.Invoke(this);
    }

    private void EndPass()
    {
        if (looping)
        {
            loopPointReached?.Invoke(this);
            clock = nextFrameAt = 0;
            frameIndex = -1;
            return;
        }
        // The last frame stays shown.
        decoder?.Dispose();
        decoder = null;
        playing = paused = firstShown = false;
        clock = nextFrameAt = 0;
        loopPointReached?.Invoke(this);
    }

    private void Fail(string reason)
    {
        Stop();
        Debug.LogWarning($"Video {(sourceKind == VideoSource.Url ? videoUrl : videoClip?.name)}: {reason}");
        errorReceived?.Invoke(this, reason);
    }

    private string? ResolveSource(out string? refusal)
    {
        refusal = null;
        if (sourceKind == VideoSource.VideoClip)
        {
            if (videoClip != null) return videoClip.FilePath();
            refusal = "no video clip to play";
            return null;
        }
        if (videoUrl.Length == 0) refusal = "no video to play";
        else if (Uri.TryCreate(videoUrl, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https") return videoUrl;
        else if (!File.Exists(videoUrl)) refusal = $"the file {videoUrl} does not exist";
        else return Path.GetFullPath(videoUrl);
        return null;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        Stop();
        field = value;
    }
}
