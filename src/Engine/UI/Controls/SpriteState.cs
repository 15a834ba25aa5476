using Engine.Rendering;

namespace Engine.UI;

/// <summary>Sprites a selectable with the sprite-swap transition shows in each state; a missing one shows the image's own sprite.</summary>
[Serializable]
public struct SpriteState
{
    public Sprite? highlightedSprite;
    public Sprite? pressedSprite;
    public Sprite? selectedSprite;
    public Sprite? disabledSprite;
}
