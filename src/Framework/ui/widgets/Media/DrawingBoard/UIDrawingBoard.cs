using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A paint surface in a view, for free drawing and scratch cards: the paper starts filled with the background
/// colour, a finger stamps round dabs of the pen colour, and once the share of painted pixels passes
/// <see cref="DrawingRate"/> the board switches itself off, which hides the paper. Pen down and pen up are told
/// to the scripts. Pixels are written on the CPU and uploaded once in a frame that painted any.
/// </summary>
[UIWidget]
public partial class UIDrawingBoard : RawImage, IUIUpdatable, IWrap, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Dab radius in pixels at full size.</summary>
    public float PenSize = 10f;
    /// <summary>Dab radius at the start of a press while the pressure ramp is on.</summary>
    public float MiniPenSize = 1f;
    /// <summary>Kept for the scripts and templates; the board does not read it.</summary>
    public float PenHard = 1f;
    /// <summary>Seconds of pressing over which the radius grows from <see cref="MiniPenSize"/> to <see cref="PenSize"/>; 0 or less: always full size.</summary>
    public float PenPressure;
    /// <summary>Share of painted pixels above which the board switches itself off.</summary>
    public float DrawingRate = 0.8f;
    [Scripting.NotWrapped] public Color PenColor = Color.white;
    [Scripting.NotWrapped] public Color BackGroundColor = Color.black;
    public string EventPenPressDown = "";
    public string EventPenPressUp = "";
    /// <summary>The first value of the pen events' payload.</summary>
    public string Param = "";

    private readonly PaperCoverage coverage = new();
    private Texture2D? mPaper;
    private Vector2 mSizePaper;
    private Vector2 mCurrentPoint;
    private Vector2 mLastPoint;
    private bool mBeginDraw;
    private bool mNewBegin;
    private float mCurrentPenSize;
    private float mCurrentPenPressureBuf;

    /// <summary>The share of the paper's pixels painted since the last <see cref="Clear"/>.</summary>
    internal float Coverage => coverage.Share;

    /// <summary>The dab radius now.</summary>
    internal float CurrentPenSize => mCurrentPenSize;

    /// <summary>Switches the board on with a blank paper and nothing painted.</summary>
    public void Clear()
    {
        enabled = true;
        if (mPaper != null) SetColor(BackGroundColor);
        coverage.Reset(mPaper?.width ?? 0, mPaper?.height ?? 0);
    }

    /// <summary>Switches the board off: the paper is hidden and drawing stops.</summary>
    public void Clean() => enabled = false;

    /// <summary>Marks the mesh dirty and makes the paper again when the rectangle's size changed.</summary>
    public override void SetVerticesDirty()
    {
        base.SetVerticesDirty();
        if (mSizePaper != rectTransform.sizeDelta) InitPaper();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        mBeginDraw = true;
        mNewBegin = true;
        mCurrentPenPressureBuf = 0f;
        Send(EventPenPressDown);
    }

    [Scripting.NotWrapped]
    public void OnPointerUp(PointerEventData eventData) => PenUp();

    public void SetValue(object? value) { }

    /// <summary>A dab of radius <paramref name="radius"/> at the paper pixel (x, y); pixels beyond the paper are left out.</summary>
    [Scripting.NotWrapped]
    public void DrawCircle(int x, int y, float radius, Color col, bool apply)
    {
        if (mPaper == null) return;
        int r = (int)radius;
        if (r <= 0) return;
        Span<Color32> pixels = mPaper.GetPixelData();
        int width = mPaper.width, height = mPaper.height;
        Color32 colour = col;
        for (int i = Math.Max(-r, -x); i < r && x + i < width; i++)
        {
            int h = (int)MathF.Sqrt(r * r - i * i);
            int px = x + i;
            for (int j = Math.Max(-h, -y); j < h && y + j < height; j++)
            {
                int index = (y + j) * width + px;
                pixels[index] = colour;
                coverage.Paint(index);
            }
        }
        if (apply) Apply();
    }

    /// <summary>Uploads the paper.</summary>
    [Scripting.NotWrapped]
    public void Apply()
    {
        if (mPaper != null) mPaper.Apply();
    }

    /// <summary>Fills the whole paper with one colour and uploads it.</summary>
    [Scripting.NotWrapped]
    public void SetColor(Color col)
    {
        if (mPaper == null) return;
        mPaper.GetPixelData().Fill(col);
        mPaper.Apply();
    }

    /// <summary>Makes the paper the size of the rectangle, in whole pixels; a size of zero or less leaves no paper.</summary>
    [Scripting.NotWrapped]
    public void InitPaper()
    {
        mSizePaper = rectTransform.sizeDelta;
        int width = (int)mSizePaper.x, height = (int)mSizePaper.y;
        if (width <= 0 || height <= 0)
        {
            DestroyPaper();
            coverage.Reset(0, 0);
            return;
        }
        if (mPaper == null) mPaper = new Texture2D(width, height) { name = name + " paper" };
        else mPaper.Reinitialize(width, height);
        coverage.Reset(width, height);
        texture = mPaper;
    }

    protected override void Start()
    {
        base.Start();
        InitPaper();
        Clear();
    }

    protected override void Update()
    {
        base.Update();
        if (!mBeginDraw) return;
        mCurrentPenSize = PenRadius();
        if (PaperPoint(DeviceInput.PressPosition(0), out Vector2 point))
        {
            mCurrentPoint = point;
            if (mNewBegin)
            {
                mLastPoint = mCurrentPoint;
                mNewBegin = false;
            }
            if (mCurrentPoint != mLastPoint) Stroke();
        }
        if (coverage.Share > DrawingRate) enabled = false;
    }

    // A board switched off mid-stroke hears no release, so the stroke ends here: every pen-down gets its pen-up.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (mBeginDraw) PenUp();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyPaper();
    }

    // The radius grows over the first PenPressure seconds of a press, in real time so that slow motion does not slow the pen.
    private float PenRadius()
    {
        if (PenPressure <= 0f) return PenSize;
        mCurrentPenPressureBuf += TimeManager.UnScaledDeltaTime;
        float t = Mathf.Clamp01(mCurrentPenPressureBuf / PenPressure);
        return t * PenSize + (1f - t) * MiniPenSize;
    }

    // A dab at the new point and dabs at most half a radius apart back towards the last one, then one upload.
    private void Stroke()
    {
        DrawCircle((int)mCurrentPoint.x, (int)mCurrentPoint.y, mCurrentPenSize, PenColor, false);
        float step = mCurrentPenSize * 0.5f;
        float distance = Vector2.Distance(mCurrentPoint, mLastPoint);
        if (step > 0f && step < (int)distance)
        {
            int n = (int)(distance / step + 1f);
            for (int i = 0; i < n; i++)
            {
                float e = (float)i / n;
                Vector2 p = e * mLastPoint + (1f - e) * mCurrentPoint;
                DrawCircle((int)p.x, (int)p.y, mCurrentPenSize, PenColor, false);
            }
        }
        Apply();
        mLastPoint = mCurrentPoint;
    }

    // A screen point as a paper pixel, through the board's rectangle whatever its pivot; false when it misses the board's plane.
    private bool PaperPoint(Vector2 screenPoint, out Vector2 paper)
    {
        paper = default;
        if (mPaper == null) return false;
        // A nested canvas draws through its root canvas's camera.
        Camera? eye = canvas?.rootCanvas is { renderMode: not RenderMode.ScreenSpaceOverlay } root ? root.worldCamera : null;
        RectTransform rt = rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, screenPoint, eye, out Vector2 local)) return false;
        Rect r = rt.rect;
        if (r.width <= 0f || r.height <= 0f) return false;
        paper = new Vector2((local.x - r.xMin) / r.width * mPaper.width, (local.y - r.yMin) / r.height * mPaper.height);
        return true;
    }

    private void PenUp()
    {
        mBeginDraw = false;
        mNewBegin = false;
        Send(EventPenPressUp);
    }

    private void Send(string eventName)
    {
        if (!string.IsNullOrEmpty(eventName)) IManager<MessageManager>.Instance?.SendArgs(EventMsgType.LUA, eventName, [Param, null]);
    }

    private void DestroyPaper()
    {
        if (mPaper == null) return;
        if (ReferenceEquals(texture, mPaper)) texture = null;
        Engine.Object.DestroyImmediate(mPaper);
        mPaper = null;
    }
}
