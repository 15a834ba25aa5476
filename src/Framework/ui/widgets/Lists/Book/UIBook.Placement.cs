using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

public partial class UIBook
{
    private Vector2 downPos;
    private bool shaderMissing;
    private Matrix4x4 placedCanvas2Local;

    /// <summary>The book's width and height.</summary>
    [Scripting.NotWrapped]
    public Vector2 CalcResolution() => rectTransform is { } rect ? rect.rect.size : Vector2.zero;

    /// <summary>
    /// From the canvas the page vertices are in to the book's own space: the registered bottom canvas while
    /// the game runs, else (or when there is none) the outermost canvas above the book.
    /// </summary>
    [Scripting.NotWrapped]
    public Matrix4x4 CalcCanvas2LocalMatrix()
    {
        Canvas? canvas = Application.isPlaying ? IManager<UIManager>.Instance?.FindCanvas(BookCanvas) : null;
        canvas ??= gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        Matrix4x4 canvasToWorld = canvas != null ? canvas.transform.localToWorldMatrix : Matrix4x4.identity;
        return transform.worldToLocalMatrix * canvasToWorld;
    }

    [Scripting.NotWrapped]
    public void OnPointerDown(PointerEventData eventData) => downPos = LocalPoint(eventData);

    /// <summary>A swipe: to the right turns back, to the left forward.</summary>
    [Scripting.NotWrapped]
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsGesture) return;
        float x = LocalPoint(eventData).x;
        if (MathF.Abs(x - downPos.x) <= SwipeDistance) return;
        if (x > downPos.x) SmoothToLast();
        else SmoothToNext();
    }

    /// <summary>A click: on the left half turns back, on the right half forward.</summary>
    [Scripting.NotWrapped]
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsClick) return;
        Vector2 at = LocalPoint(eventData);
        if (MathF.Abs(at.x - downPos.x) >= SwipeDistance) return;
        float middle = rectTransform?.rect.center.x ?? 0f;
        if (at.x < middle) SmoothToLast();
        else SmoothToNext();
    }

    /// <summary>Makes the shared material and gives it to every graphic under the book, once the book has a size.</summary>
    private bool TrySetUp()
    {
        if (shaderMissing) return false;
        Vector2 size = CalcResolution();
        if (size.x <= 0f || size.y <= 0f) return false;
        if (ShaderTools.GetShader(ShaderName) is not { } shader)
        {
            shaderMissing = true;
            LogHelper.LogError("UIBook[{0}]: the shader {1} is missing; the pages do not bend", UpdateKey, ShaderName);
            return false;
        }
        _mat = new Material(shader) { name = ShaderName };
        Place(size);
        _mat.SetFloat(TiltID, TurnPageTilt);
        _mat.SetFloat(ShaderPageID, currentPosition);
        foreach (Graphic graphic in gameObject.GetComponentsInChildren<Graphic>(true))
            if (graphic.gameObject != gameObject) graphic.material = _mat;
        return true;
    }

    /// <summary>Gives the material the matrices again when the book moved or was resized since.</summary>
    private void FollowPlacement()
    {
        if (material is null) return;
        Vector2 size = CalcResolution();
        if (size.x <= 0f || size.y <= 0f) return;
        if (size == Resolution && CalcCanvas2LocalMatrix() == placedCanvas2Local) return;
        Place(size);
    }

    private void Place(Vector2 size)
    {
        _resolution = size;
        placedCanvas2Local = CalcCanvas2LocalMatrix();
        Matrix4x4 canvasToBook = Matrix4x4.Scale(new Vector3(1f / size.x, 1f / size.y, 1f)) * placedCanvas2Local;
        _mat!.SetMatrix(Canvas2LocalID, canvasToBook);
        _mat.SetMatrix(Local2CanvasID, canvasToBook.inverse);
    }

    private Vector2 LocalPoint(PointerEventData eventData) =>
        rectTransform is { } rect && RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, eventData.position, eventData.pressEventCamera, out Vector2 local)
            ? local
            : eventData.position;
}
