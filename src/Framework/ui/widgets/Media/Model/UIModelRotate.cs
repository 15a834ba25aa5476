using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>Drag to turn any scene object about its y axis; the widget's image is the touch area. There is no tap.</summary>
[UIWidget]
public partial class UIModelRotate : Image, IUIUpdatable, IReset, IWrap, IPointerDownHandler, IPointerUpHandler
{
    public bool canDragRotate;
    /// <summary>Degrees per unit of horizontal touch movement a frame.</summary>
    public float speedRotate = 10f;

    private SceneObject? mt;
    private readonly ModelDrag drag = new();

    public void SetModel(SceneObject? model) => mt = model;

    public void SetValue(object? value) => mt = value as SceneObject;

    public void SetEuler(float x, float y, float z)
    {
        if (mt != null) mt.transform.localRotation = Quaternion.Euler(x, y, z);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (mt != null) drag.Begin(mt.transform);
    }

    public void OnPointerUp(PointerEventData eventData) => drag.End();

    /// <summary>Forgets the object; it is not given back anywhere.</summary>
    public void OnReset()
    {
        mt = null;
        drag.End();
    }

    protected override void Update()
    {
        base.Update();
        if (canDragRotate && mt != null) drag.Turn(mt.transform, speedRotate);
    }

    protected override void OnDisable()
    {
        drag.End();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        OnReset();
        base.OnDestroy();
    }
}
