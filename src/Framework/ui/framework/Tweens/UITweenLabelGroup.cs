using System.Collections;
using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Shows a short text one character at a time, each in its own label spaced <see cref="showInterval"/> apart,
/// <see cref="interval"/> seconds after the other; with <see cref="twPos"/> each character flies in by its position tween.
/// </summary>
[UIWidget]
public partial class UITweenLabelGroup : Behaviour, IUIUpdatable
{
    public List<UILabel> labels = new();
    public List<UITweenPosition> TwposList = new();
    public float interval = 0.1f;
    public float showInterval = 30f;
    public bool twPos;
    public Vector3 twPosOffset;

    private Coroutine? typing;

    /// <summary>Types the value's text out; a new text stops the one still typing.</summary>
    public void SetValue(object? value)
    {
        string characters = ScriptValue.Text(value);
        foreach (UILabel label in labels)
            if (label) label.SetActive(false);
        if (typing != null) StopCoroutine(typing);
        typing = isActiveAndEnabled ? StartCoroutine(Type(characters)) : null;
    }

    public void DoTest() => SetValue("25");

    private IEnumerator Type(string characters)
    {
        int n = characters.Length;
        float start = showInterval * -(n / 2);
        for (int i = 0; i < n; i++)
        {
            if (i >= labels.Count || (twPos && i >= TwposList.Count))
            {
                LogHelper.LogError("UITweenLabelGroup {0}: no label for character {1} of \"{2}\"", name, i, characters);
                break;
            }
            labels[i].SetValue(characters[i].ToString());
            labels[i].SetActive(true);
            if (twPos)
            {
                UITweenPosition fly = TwposList[i];
                fly.source = new Vector3(start + showInterval * i, 0f, 0f);
                fly.target = fly.source + twPosOffset;
                fly.Play();
            }
            yield return new WaitForSeconds(interval);
        }
        typing = null;
    }
}
