namespace Engine.UI;

/// <summary>Sets rectangle sizes or places in the layout pass, parents before children, horizontal before vertical.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
