namespace Engine.UI;

/// <summary>A graphic that the masks above it clip, in drawing and in ray casts, unless it is told not to be.</summary>
public abstract class MaskableGraphic : Graphic
{
    [SerializeField] private bool m_Maskable = true;

    public bool maskable
    {
        get => m_Maskable;
        set
        {
            if (m_Maskable == value) return;
            m_Maskable = value;
            Slot?.Batch.MarkWalk();
        }
    }
}
