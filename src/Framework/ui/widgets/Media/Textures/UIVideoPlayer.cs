using Engine;

namespace CustomFramework;

/// <summary>A texture widget that hands video clips to the video player on its own object.</summary>
public class UIVideoPlayer : UITexture
{
    [Scripting.NotWrapped] public VideoPlayer? vp;

    /// <summary>Gives the player the clip; whether it starts is the player's own setting.</summary>
    public void Play(VideoClip? clip)
    {
        if (vp != null) vp.clip = clip;
    }

    /// <summary>Called when the player's clip has played to its end; nothing to do by default.</summary>
    public void VideoEnd(VideoPlayer source) { }

    protected override void OnWake()
    {
        vp = GetComponent<VideoPlayer>();
        if (vp != null) vp.loopPointReached += VideoEnd;
    }
}
