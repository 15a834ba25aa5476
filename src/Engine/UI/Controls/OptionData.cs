using Engine.Rendering;

namespace Engine.UI;

/// <summary>One choice of a dropdown: its text and an optional image.</summary>
[Serializable]
public sealed class OptionData
{
    public string text = "";
    public Sprite? image;

    public OptionData() { }

    public OptionData(string text) => this.text = text ?? "";

    public OptionData(string text, Sprite? image)
    {
        this.text = text ?? "";
        this.image = image;
    }
}
