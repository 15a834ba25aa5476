using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Lets the selectable controls inside a book choose the target of its turn: selecting one on the book's
/// left sets <see cref="UIBook.RealPage"/> back, one on its right forward. Set up once, when it starts.
/// </summary>
public class PageSelector : Behaviour
{
    protected override void Start()
    {
        foreach (Component component in gameObject.GetComponentsInChildren<Component>(true))
        {
            if (component is not ILayoutElement || component.transform is not RectTransform rect) continue;
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            break;
        }
        if (gameObject.GetComponent<UIBook>() is not { } book || book.Resolution.x <= 0f) return;
        Matrix4x4 worldToBook = book.transform.worldToLocalMatrix;
        foreach (Selectable selectable in gameObject.GetComponentsInChildren<Selectable>(true))
        {
            float x = (worldToBook * selectable.transform.localToWorldMatrix).GetColumn(3).x / book.Resolution.x;
            int page = (int)MathF.Floor(x + 0.5f);
            var entry = new EventTrigger.Entry { eventID = EventTriggerType.Select };
            entry.callback.AddListener(_ => book.RealPage = page);
            selectable.gameObject.GetOrAddComponent<EventTrigger>().triggers.Add(entry);
        }
    }
}
