namespace Engine.UI;

/// <summary>A bar showing a value in 0..1: the fill rectangle's right anchor follows the value.</summary>
public sealed class Slider : Selectable
{
    [SerializeField] private RectTransform? m_FillRect;
    [SerializeField] private float m_Value;

    public RectTransform? fillRect
    {
        get => m_FillRect;
        set
        {
            m_FillRect = value;
            UpdateFill();
        }
    }

    /// <summary>The value, clamped to 0..1.</summary>
    public float value
    {
        get => m_Value;
        set
        {
            m_Value = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
            UpdateFill();
        }
    }

    public float normalizedValue
    {
        get => value;
        set => this.value = value;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateFill();
    }

    private void UpdateFill()
    {
        if (!Object.IsValid(m_FillRect)) return;
        m_FillRect!.anchorMin = new Vector2(0f, m_FillRect.anchorMin.y);
        m_FillRect.anchorMax = new Vector2(m_Value, m_FillRect.anchorMax.y);
    }
}
