using Engine;

namespace CustomFramework;

/// <summary>Greys, fades or tints every colour widget of an object and of everything below it, inactive ones included.</summary>
public static class UIEffectTools
{
    public static void SetGrey(SceneObject? target, bool opera)
    {
        if (target == null) return;
        foreach (IUIColorEffectable widget in target.GetComponentsInChildren<IUIColorEffectable>(true)) widget.SetGrey(opera);
    }

    /// <summary>Over <paramref name="duration"/> seconds when it is above 0, else at once.</summary>
    public static void SetAlpha(SceneObject? target, float value, float duration, bool ingroeTimeScale)
    {
        if (target == null) return;
        foreach (IUIColorEffectable widget in target.GetComponentsInChildren<IUIColorEffectable>(true))
        {
            if (duration > 0f) widget.SetAlpha(value, duration, ingroeTimeScale);
            else widget.SetAlpha(value);
        }
    }

    /// <summary>Over <paramref name="duration"/> seconds when it is above 0, else at once.</summary>
    public static void SetColor(SceneObject? target, Color value, float duration, bool ingroeTimeScale)
    {
        if (target == null) return;
        foreach (IUIColorEffectable widget in target.GetComponentsInChildren<IUIColorEffectable>(true))
        {
            if (duration > 0f) widget.SetColor(value, duration, ingroeTimeScale);
            else widget.SetColor(value);
        }
    }
}
