using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The framework's text widget: a text graphic driven by key (a value shows as its text), greyed, faded
/// and tinted like the other colour widgets. A non-zero <see cref="LanguageId"/> marks a text the scripts localise.
/// </summary>
public class UILabel : Text, IUIUpdatable, IUIColorEffectable, IReset, IWrap
{
    [SerializeField] private string mUpdateKey = "";
    public int LanguageId;

    private GraphicColorEffect? effect;

    public string UpdateKey
    {
        get => mUpdateKey;
        set => mUpdateKey = value ?? "";
    }

    public Engine.Object Target => this;

    private GraphicColorEffect Effect => effect ??= new GraphicColorEffect(this);

    public void SetActive(bool active) => gameObject.TrySetActive(active);

    /// <summary>Shows the value's text; null shows nothing.</summary>
    public void SetValue(object? value) => text = ScriptValueText.Of(value);

    public void SetGrey(bool opera) => Effect.SetGrey(opera);

    public void SetAlpha(float value) => Effect.SetAlpha(value, 0f, false);

    public void SetAlpha(float value, float duration, bool ingroeTimeScale) => Effect.SetAlpha(value, duration, ingroeTimeScale);

    public void SetColor(Color value) => Effect.SetColor(value, 0f, false);

    public void SetColor(Color value, float duration, bool ingroeTimeScale) => Effect.SetColor(value, duration, ingroeTimeScale);

    public virtual void OnReset() => effect?.StopFade();
}
