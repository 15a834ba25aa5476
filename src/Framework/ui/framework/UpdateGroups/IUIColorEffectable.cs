using Engine;

namespace CustomFramework;

/// <summary>A widget that can be greyed, faded and tinted, at once or over a duration.</summary>
public interface IUIColorEffectable
{
    void SetGrey(bool opera);

    void SetAlpha(float value);

    void SetAlpha(float value, float duration, bool ingroeTimeScale);

    void SetColor(Color value);

    void SetColor(Color value, float duration, bool ingroeTimeScale);
}
