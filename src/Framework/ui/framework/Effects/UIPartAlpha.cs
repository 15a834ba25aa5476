using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Masks part of a graphic by an offset: the part-alpha material takes the offset, and the object moves to
/// the same x. Keyed: a number moves the offset there over 0.2 s.
/// </summary>
[UIWidget]
public partial class UIPartAlpha : Behaviour, IUIUpdatable, IReset, IWrap
{
    internal const string PartAlphaShader = "GUI/UIPartAlpha";
    internal const string OffsetProperty = "_Offset";
    internal const float RestOffset = 9999f;
    private const float ValueMoveTime = 0.2f;

    public Graphic? mTarget;
    public float Offset = RestOffset;

    private Material? _material;
    private Coroutine? moving;

    /// <summary>This component's own part-alpha material, made on first use; asked for again while the shader is missing.</summary>
    public Material? material => _material ??= ShaderTools.GetMaterial(PartAlphaShader);

    /// <summary>The texture widget becomes the target and wears the part-alpha material.</summary>
    public void SetTexture(UITexture? texture) => Wear(texture, nameof(SetTexture));

    /// <summary>The sprite widget becomes the target and wears the part-alpha material.</summary>
    public void SetSprite(UISprite? texture) => Wear(texture, nameof(SetSprite));

    /// <summary>Any number moves the offset there over 0.2 s; other values are ignored.</summary>
    public void SetValue(object? value)
    {
        if (ScriptValue.TryGetNumber(value, out float offset)) SetOffset(offset, ValueMoveTime);
    }

    /// <summary>Moves the offset to <paramref name="value"/> over <paramref name="duration"/> seconds of game time; 0.01 s or less at once.</summary>
    public void SetOffset(float value, float duration)
    {
        StopMoving();
        if (duration <= 0.01f || IManager<CoroutineManager>.Instance is not { } tasks)
        {
            Offset = value;
            RefreshView();
            return;
        }
        moving = tasks.AddCoroutine(Move(Offset, value, duration));
    }

    public void OnReset()
    {
        StopMoving();
        _material = null;
        Offset = RestOffset;
        mTarget = null;
    }

    private void Wear(Graphic? target, string member)
    {
        if (target == null)
        {
            WidgetLog.Refused(this, member, "no widget to wear the material");
            return;
        }
        mTarget = target;
        target.material = material;
    }

    private IEnumerator Move(float from, float to, float duration)
    {
        for (float t = 0f; t < duration;)
        {
            t += TimeManager.DeltaTime;
            Offset = Mathf.Lerp(from, to, t / duration);
            RefreshView();
            yield return null;
        }
        moving = null;
    }

    // Without the material the object still moves.
    private void RefreshView()
    {
        material?.SetFloat(OffsetProperty, Offset);
        if (rectTransform is { } rect) rect.anchoredPosition = new Vector2(Offset, rect.anchoredPosition.y);
    }

    private void StopMoving()
    {
        if (moving != null) IManager<CoroutineManager>.Instance?.RemoveCouroutine(moving);
        moving = null;
    }
}
