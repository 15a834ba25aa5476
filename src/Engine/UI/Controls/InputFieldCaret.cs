namespace Engine.UI;

/// <summary>What an input field draws over its text: the selection's highlight and the blinking caret.</summary>
internal sealed class InputFieldCaret : MaskableGraphic
{
    private readonly List<Rect> selection = [];
    private Rect caret;
    private bool caretShown;
    private Color selectionColor;

    public void Show(List<Rect> selected, Color highlight, Rect caretRect, bool showCaret)
    {
        selection.Clear();
        selection.AddRange(selected);
        selectionColor = highlight;
        caret = caretRect;
        caretShown = showCaret;
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        foreach (Rect r in selection) vh.AddQuad(r, selectionColor);
        if (caretShown) vh.AddQuad(caret, color);
    }
}
