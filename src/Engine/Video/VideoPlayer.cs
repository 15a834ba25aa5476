namespace Engine;

/// <summary>
/// The video player of an object: the clip it is given and the event it raises when a clip has played to its
/// end. Decoding and showing the frames belongs to the video back end, which raises <see cref="loopPointReached"/>.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public VideoClip? clip { get; set; }

    /// <summary>Raised with the player when its clip reaches its end.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    /// <summary>Tells the listeners that the clip has played to its end.</summary>
    public void RaiseLoopPointReached() => loopPointReached?.Invoke(this);
}
