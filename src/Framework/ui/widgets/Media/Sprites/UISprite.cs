using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The image widget of every view: an image whose sprite is chosen by its full name ("atlas@sprite"),
/// greyed, faded and tinted like the other colour widgets, with two values the scripts move over time
/// (the fill amount and the slider value). With <see cref="isOpenSlider"/> on a sliced image it draws
/// only the left part of its nine-slice picture, cut at <see cref="SliderValue"/> of its width, so a bar
/// with shaped ends fills without stretching them.
/// </summary>
[UIWidget]
[UIColorSurface(ColorSurface.Fades | ColorSurface.Tint | ColorSurface.Anchoring)]
public partial class UISprite : Image, IUIUpdatable, IUIColorEffectable, IReset, IOnReset, IWrap
{
    // Shared by every sprite's slider mesh: filled and read inside one rebuild on the main thread.
    private static readonly Vector2[] s_VertScratch = new Vector2[4];
    private static readonly Vector2[] s_UVScratch = new Vector2[4];
    public bool autoNativeSize;
    public bool isOpenSlider;
    [SerializeField] private float sliderValue = 1f;

    private SmoothValue? fillMove;
    private SmoothValue? sliderMove;

    public float SliderValue => sliderValue;

    private SmoothValue FillMove => fillMove ??= new SmoothValue(this, value => fillAmount = value);

    private SmoothValue SliderMove => sliderMove ??= new SmoothValue(this, SetSliderValue);

    /// <summary>The sprite of that full name from its atlas; none when no atlas holds it.</summary>
    public virtual void SetSprite(string? spriteName)
    {
        sprite = null;
        sprite = UIManager.GetSprite(spriteName);
        if (autoNativeSize) SetNativeSize();
    }

    /// <summary>A sprite name shows that sprite (empty: none); a number becomes the fill amount and the slider value; null clears.</summary>
    public void SetValue(object? value)
    {
        switch (value)
        {
            case null: sprite = null; break;
            case string name when name.Length == 0: sprite = null; break;
            case string name: SetSprite(name); break;
            default:
                if (!ScriptValue.TryGetNumber(value, out float number))
                {
                    WidgetLog.Refused(this, nameof(SetValue), $"a {WidgetLog.KindOf(value)} is neither a sprite name nor a number");
                    return;
                }
                if (!WidgetLog.IsFinite(this, nameof(SetValue), number)) return;
                fillAmount = number;
                SetSliderValue(number);
                break;
        }
    }

    public void SetGrey(bool isGrey) => SetGrey(isGrey, true);

    /// <summary>The grey material or the default one; with <paramref name="isRaycast"/> a grey sprite also stops taking clicks.</summary>
    public void SetGrey(bool isGrey, bool isRaycast)
    {
        GraphicLook.SetGrey(this, isGrey);
        if (isRaycast) raycastTarget = !isGrey;
    }

    /// <summary>Runs the enable handling of every component of the object again: the native-size fit among them.</summary>
    public void Refresh() => gameObject.SendMessage("OnEnable");

    /// <summary>The slider fraction, kept within 0..1; a sliced slider is drawn again.</summary>
    public void SetSliderValue(float value)
    {
        if (!WidgetLog.IsFinite(this, nameof(SetSliderValue), value)) return;
        sliderValue = Mathf.Clamp01(value);
        if (isOpenSlider && type == ImageType.Sliced) SetVerticesDirty();
    }

    /// <summary>The short forms run on unscaled time: a paused game still shows its bars moving.</summary>
    public void SmoothFillAmount(float _to, float duration, DelegateMethod1? eventOnFinish) =>
        SmoothFillAmount(fillAmount, _to, duration, true, eventOnFinish);

    public void SmoothFillAmount(float _from, float _to, float duration, DelegateMethod1? eventOnFinish) =>
        SmoothFillAmount(_from, _to, duration, true, eventOnFinish);

    /// <summary>Moves the fill amount to <paramref name="_to"/>; <paramref name="ingoreTimeScale"/> runs it on unscaled time.</summary>
    public void SmoothFillAmount(float _from, float _to, float duration, bool ingoreTimeScale, DelegateMethod1? eventOnFinish)
    {
        if (IsMove(nameof(SmoothFillAmount), _from, _to, duration)) FillMove.Start(_from, _to, duration, ingoreTimeScale, eventOnFinish);
    }

    /// <summary>Stops the fill move where it is; its callback is not called.</summary>
    public void StopSmoothFillAmount() => fillMove?.Stop();

    public void PauseSmooth(bool value) => FillMove.IsPaused = value;

    /// <summary>The short forms run on unscaled time, as the fill's do.</summary>
    public void SmoothSliderAmount(float _to, float duration, DelegateMethod1? eventOnFinish) =>
        SmoothSliderAmount(sliderValue, _to, duration, true, eventOnFinish);

    public void SmoothSliderAmount(float _from, float _to, float duration, DelegateMethod1? eventOnFinish) =>
        SmoothSliderAmount(_from, _to, duration, true, eventOnFinish);

    /// <summary>Moves the slider value to <paramref name="_to"/>; <paramref name="ingoreTimeScale"/> runs it on unscaled time.</summary>
    public void SmoothSliderAmount(float _from, float _to, float duration, bool ingoreTimeScale, DelegateMethod1? eventOnFinish)
    {
        if (IsMove(nameof(SmoothSliderAmount), _from, _to, duration)) SliderMove.Start(_from, _to, duration, ingoreTimeScale, eventOnFinish);
    }

    public void StopSmoothSliderAmount() => sliderMove?.Stop();

    public void PauseSliderSmooth(bool value) => SliderMove.IsPaused = value;

    /// <summary>For reuse: the fill move stops; the slider move runs on.</summary>
    public virtual void OnReset() => fillMove?.Stop();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (autoNativeSize) SetNativeSize();
    }

    protected override void OnDisable()
    {
        // A bar hidden in the middle of a move shows where it was going when it comes back.
        fillMove?.Complete();
        sliderMove?.Complete();
        base.OnDisable();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (isOpenSlider && type == ImageType.Sliced) BuildSliderMesh(vh);
        else base.OnPopulateMesh(vh);
    }

    private bool IsMove(string member, float from, float to, float duration) =>
        WidgetLog.IsFinite(this, member, from) && WidgetLog.IsFinite(this, member, to) && WidgetLog.IsFinite(this, member, duration);

    // The nine-slice mesh with its columns cut at the slider value: a cut border shows the left part of its
    // picture undistorted, a cut centre squeezes the whole centre picture into what is left of it.
    private void BuildSliderMesh(VertexHelper vh)
    {
        Sprite? active = overrideSprite;
        Vector4 outer = DataUtility.GetOuterUV(active), inner = DataUtility.GetInnerUV(active);
        Vector4 padding = DataUtility.GetPadding(active);
        Vector4 border = active?.border ?? Vector4.zero;
        Rect rect = GetPixelAdjustedRect();
        float unitsPerPixel = 1f / (pixelsPerUnit * pixelsPerUnitMultiplier);
        Vector4 adjusted = SlicedGeometry.FitBorder(border * unitsPerPixel, rect.size);
        padding *= unitsPerPixel;

        Vector2[] v = s_VertScratch, uv = s_UVScratch;
        v[0] = new Vector2(padding.x, padding.y);
        v[1] = new Vector2(adjusted.x, adjusted.y);
        v[2] = new Vector2(rect.width - adjusted.z, rect.height - adjusted.w);
        v[3] = new Vector2(rect.width - padding.z, rect.height - padding.w);
        for (int i = 0; i < 4; i++) v[i] += rect.position;
        uv[0] = new Vector2(outer.x, outer.y);
        uv[1] = new Vector2(inner.x, inner.y);
        uv[2] = new Vector2(inner.z, inner.w);
        uv[3] = new Vector2(outer.z, outer.w);

        float total = v[3].x - v[0].x;
        if (total <= 0f) return;
        float left = (v[1].x - v[0].x) / total, centre = (v[2].x - v[1].x) / total, right = (v[3].x - v[2].x) / total;
        float s = sliderValue;
        int columns;
        if (s >= left + centre)
        {
            float k = right > 0f ? 1f - (s - left - centre) / right : 0f;
            v[3].x -= k * (v[3].x - v[2].x);
            uv[3].x -= k * (uv[3].x - uv[2].x);
            columns = 3;
        }
        else if (s >= left)
        {
            float k = centre > 0f ? 1f - (s - left) / centre : 0f;
            v[2].x -= k * (v[2].x - v[1].x);
            columns = 2;
        }
        else
        {
            float k = left > 0f ? 1f - s / left : 0f;
            v[1].x -= k * (v[1].x - v[0].x);
            uv[1].x -= k * (uv[1].x - uv[0].x);
            columns = 1;
        }

        Color32 colour = VertexColor;
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < 3; r++)
            {
                if (!fillCenter && c == 1 && r == 1) continue;
                if (v[c + 1].x - v[c].x <= 0f || v[r + 1].y - v[r].y <= 0f) continue;
                vh.AddQuad(new Vector2(v[c].x, v[r].y), new Vector2(v[c + 1].x, v[r + 1].y), colour,
                    new Vector2(uv[c].x, uv[r].y), new Vector2(uv[c + 1].x, uv[r + 1].y));
            }
        }
    }
}
