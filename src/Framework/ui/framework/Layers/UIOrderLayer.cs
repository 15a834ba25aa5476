using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// Shifts the sorting order of every renderer and canvas under an object by one number, keeping their
/// relative order: each gets the order it had when the component woke plus <see cref="Order"/>.
/// Disabling the object puts the recorded orders back.
/// </summary>
public class UIOrderLayer : Behaviour
{
    [SerializeField] private int order;
    public bool IncludeChild = true;
    private Renderer[] renders = [];
    private readonly List<int> rendersOrders = new();
    private Canvas[] canvas = [];
    private readonly List<int> canvasOrders = new();

    public int Order
    {
        get => order;
        set
        {
            if (value == order) return;
            order = value;
            ChangeOrderLayer();
        }
    }

    /// <summary>Every recorded renderer and canvas gets its recorded order plus <see cref="Order"/>; canvases do even when there is no renderer.</summary>
    public void ChangeOrderLayer()
    {
        for (int i = 0; i < renders.Length; i++)
            if (renders[i]) renders[i].sortingOrder = order + rendersOrders[i];
        for (int i = 0; i < canvas.Length; i++)
            if (canvas[i]) canvas[i].sortingOrder = order + canvasOrders[i];
    }

    protected override void Awake()
    {
        renders = IncludeChild ? gameObject.GetComponentsInChildren<Renderer>() : gameObject.GetComponents<Renderer>();
        canvas = IncludeChild ? gameObject.GetComponentsInChildren<Canvas>() : gameObject.GetComponents<Canvas>();
        foreach (Renderer r in renders) rendersOrders.Add(r.sortingOrder);
        foreach (Canvas c in canvas) canvasOrders.Add(c.sortingOrder);
    }

    protected override void OnDisable()
    {
        order = 0;
        ChangeOrderLayer();
    }
}
