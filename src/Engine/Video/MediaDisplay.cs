using Engine.UI;

namespace Engine;

/// <summary>The UI graphic that shows its media player's current frame, the player's own texture drawn as a raw image.</summary>
public class MediaDisplay : RawImage
{
    [SerializeField] private MediaPlayer? player;

    public MediaPlayer? Player
    {
        get => player;
        set => player = value;
    }

    protected internal override void LateUpdate()
    {
        Engine.Rendering.Texture? shown = player != null ? player.Texture : null;
        if (!ReferenceEquals(texture, shown)) texture = shown;
    }
}
