using Engine;

namespace CustomFramework;

/// <summary>A list item or small template: a keyed group whose colour operations act on all its colour widgets at once.</summary>
public class UIItem : UIUpdateGroup
{
    public void SetUpdateKey(string? updateKey) => UpdateKey = updateKey ?? "";

    public void SetGrey(bool opera) => UIEffectTools.SetGrey(gameObject, opera);

    public void SetAlpha(float value) => UIEffectTools.SetAlpha(gameObject, value, 0f, false);

    public void SetAlpha(float value, float duration, bool ingroeTimeScale) => UIEffectTools.SetAlpha(gameObject, value, duration, ingroeTimeScale);

    public void SetColor(Color value) => UIEffectTools.SetColor(gameObject, value, 0f, false);

    public void SetColor(Color value, float duration, bool ingroeTimeScale) => UIEffectTools.SetColor(gameObject, value, duration, ingroeTimeScale);
}
