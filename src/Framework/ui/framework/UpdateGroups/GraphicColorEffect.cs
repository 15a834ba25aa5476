using System.Collections;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The grey, alpha and colour operations of one graphic, for the colour widgets: timed changes run as one
/// task on the task runner, scaled or unscaled, and a duration of 0.01 s or less changes at once.
/// </summary>
public sealed class GraphicColorEffect(Graphic graphic)
{
    /// <summary>The colour a greyed graphic takes: opaque black.</summary>
    public static readonly Color Grey = new(0f, 0f, 0f, 1f);

    private Color colorBeforeGrey;
    private Coroutine? fade;

    public bool IsGrey { get; private set; }

    /// <summary>Grey is one level deep: greying twice keeps the colour from before the first time.</summary>
    public void SetGrey(bool grey) => SetGrey(grey, Grey);

    /// <summary>Grey takes <paramref name="greyColor"/>; ungreying gives back the colour from before.</summary>
    public void SetGrey(bool grey, Color greyColor)
    {
        if (grey == IsGrey) return;
        IsGrey = grey;
        if (grey) colorBeforeGrey = graphic.color;
        graphic.color = grey ? greyColor : colorBeforeGrey;
    }

    public void SetAlpha(float value, float duration, bool ignoreTimeScale)
    {
        Color c = graphic.color;
        SetColor(new Color(c.r, c.g, c.b, value), duration, ignoreTimeScale);
    }

    public void SetColor(Color value, float duration, bool ignoreTimeScale)
    {
        StopFade();
        if (duration <= 0.01f || IManager<CoroutineManager>.Instance is not { } tasks)
        {
            graphic.color = value;
            return;
        }
        fade = tasks.AddCoroutine(Fade(graphic.color, value, duration, ignoreTimeScale));
    }

    public void StopFade()
    {
        if (fade != null) IManager<CoroutineManager>.Instance?.RemoveCouroutine(fade);
        fade = null;
    }

    private IEnumerator Fade(Color from, Color to, float duration, bool ignoreTimeScale)
    {
        for (float t = 0f; t < duration;)
        {
            t += ignoreTimeScale ? TimeManager.UnScaledDeltaTime : TimeManager.DeltaTime;
            if (!graphic) break;
            graphic.color = Color.Lerp(from, to, t / duration);
            yield return null;
        }
        fade = null;
    }
}
