using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A two-sided book whose leaf bends while it turns. Every graphic under the book draws with one shared
/// material of the "GUI/UIBookDeform" shader, driven by one float, the turn position "_Page" (1 at rest,
/// running to 2 for a turn forward and to 0 for a turn back), with the tilt "_Tilt" and the matrices
/// between the canvas and the book's own space scaled to its size. A turn starts from a script, a swipe
/// or a click on either half, runs for <see cref="TurnTime"/> seconds of real time on a smooth step, and
/// changes <see cref="Page"/> at its start, within <see cref="MinPage"/> to <see cref="MaxPage"/>.
/// </summary>
[UIWidget]
public partial class UIBook : UIBehaviour, IUIUpdatable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IWrap
{
    [Scripting.NotWrapped]
    public const string ShaderName = "GUI/UIBookDeform";

    /// <summary>A press and release further apart than this, in the book's units, are a swipe; closer, a click.</summary>
    private const float SwipeDistance = 10f;

    /// <summary>The canvas the book's vertices are expected in while the game runs.</summary>
    private const string BookCanvas = "CANVAS_BOTTOM";

    private static readonly int TiltID = Shader.PropertyToID("_Tilt");
    private static readonly int Canvas2LocalID = Shader.PropertyToID("_Canvas2Local");
    private static readonly int Local2CanvasID = Shader.PropertyToID("_Local2Canvas");

    // Template settings and the turn's state: scripts reach the book through its operations.
    [Scripting.NotWrapped] public int ShaderPageID;
    [Scripting.NotWrapped] public float TurnTime = 0.5f;
    [Scripting.NotWrapped] public float TurnPageTilt = 0.5f;
    [Scripting.NotWrapped] public float currentPosition;
    [Scripting.NotWrapped] public float currentTime = -1f;
    [Scripting.NotWrapped] public float startPosition;
    [Scripting.NotWrapped] public DelegateMethod0? onCompleteCallback;
    [Scripting.NotWrapped] public DelegateMethod0? onStartCallback;
    [Scripting.NotWrapped] public UIItem? lastLeftItem;
    [Scripting.NotWrapped] public UIItem? lastRightItem;
    [Scripting.NotWrapped] public UIItem? curLeftItem;
    [Scripting.NotWrapped] public UIItem? curRightItem;
    [Scripting.NotWrapped] public UIItem? nextLeftItem;
    [Scripting.NotWrapped] public UIItem? nextRightItem;
    [Scripting.NotWrapped] public bool IsLoop;
    [Scripting.NotWrapped] public int MinPage;
    [Scripting.NotWrapped] public int MaxPage = 2;
    [Scripting.NotWrapped] public int RealPage;
    [Scripting.NotWrapped] public bool IsGesture = true;
    [Scripting.NotWrapped] public bool IsClick = true;
    [Scripting.NotWrapped] public UIEvent OnPageChanged = new();

    [SerializeField] private int mPage;
    private Material? _mat;
    private Vector2? _resolution;

    /// <summary>The logical page.</summary>
    public int Page
    {
        get => mPage;
        set => mPage = value;
    }

    /// <summary>The book's rectangle size, measured when first asked and again whenever it changes.</summary>
    public Vector2 Resolution => _resolution ??= CalcResolution();

    /// <summary>The shared deforming material, made on first use; none while the book has no size or the shader is missing.</summary>
    [Scripting.NotWrapped]
    public Material? material => _mat != null || TrySetUp() ? _mat : null;

    /// <summary>A whole number sets the page (<see cref="SetPage"/>); anything else is ignored.</summary>
    public void SetValue(object? value)
    {
        if (value is int or long && ScriptValue.TryGetNumber(value, out float page)) SetPage((int)page);
    }

    /// <summary>Sets the page within the range (wrapping with <see cref="IsLoop"/>) and puts the book at rest.</summary>
    public void SetPage(int value)
    {
        mPage = value;
        CheckLoop();
        Helper.SafeCallEngineEvent(OnPageChanged);
        currentTime = -1f;
        OnComplete();
    }

    /// <summary>Sets the page as given, outside the range too, and puts the book at rest.</summary>
    public void ForceSetPage(int value)
    {
        mPage = value;
        Helper.SafeCallEngineEvent(OnPageChanged);
        currentTime = -1f;
        OnComplete();
    }

    public void SetLoop(bool value, int min, int max)
    {
        IsLoop = value;
        MinPage = min;
        MaxPage = max;
    }

    public void SetTurnTimeTilt(float t1, float t2)
    {
        TurnTime = t1;
        TurnPageTilt = t2;
        material?.SetFloat(TiltID, t2);
    }

    public void SetOnCompleteListener(DelegateMethod0? listener) => onCompleteCallback = listener;

    public void SetOnStartListener(DelegateMethod0? listener) => onStartCallback = listener;

    /// <summary>Turns forward to the next page; at the last one it wraps with <see cref="IsLoop"/>, else nothing happens.</summary>
    public void SmoothToNext()
    {
        if (mPage < MaxPage) mPage++;
        else if (IsLoop) mPage = MinPage;
        else return;
        StartTurn(2, TurnPageTilt);
    }

    /// <summary>Turns back to the page before; at the first one it wraps with <see cref="IsLoop"/>, else nothing happens.</summary>
    public void SmoothToLast()
    {
        if (MinPage < mPage) mPage--;
        else if (IsLoop) mPage = MaxPage;
        else return;
        StartTurn(0, -TurnPageTilt);
    }

    /// <summary>Writes the turn position to the material.</summary>
    [Scripting.NotWrapped]
    public void UpdateMaterial() => material?.SetFloat(ShaderPageID, currentPosition);

    [Scripting.NotWrapped]
    public void SetPosition(float value)
    {
        currentPosition = value;
        UpdateMaterial();
    }

    /// <summary>The rest state: the leaf flat, then the complete listener.</summary>
    [Scripting.NotWrapped]
    public void OnComplete()
    {
        RealPage = 1;
        SetPosition(1f);
        Helper.SafeCallDelegateMethod(onCompleteCallback);
    }

    /// <summary>The range rule: wraps between the ends with <see cref="IsLoop"/>, else clamps to them.</summary>
    [Scripting.NotWrapped]
    public void CheckLoop()
    {
        if (IsLoop)
        {
            if (mPage > MaxPage) mPage = MinPage;
            else if (mPage < MinPage) mPage = MaxPage;
        }
        else mPage = Math.Clamp(mPage, Math.Min(MinPage, MaxPage), MaxPage);
    }

    protected override void Awake()
    {
        ShaderPageID = Shader.PropertyToID("_Page");
        UpdateMaterial();
    }

    protected override void Update()
    {
        if (currentTime < 0f) return;
        currentTime += TimeManager.UnScaledDeltaTime;
        float t = TurnTime > 0f ? Mathf.Clamp01(currentTime / TurnTime) : 1f;
        SetPosition(startPosition + (RealPage - startPosition) * (t * t * (3f - 2f * t)));
        if (currentTime < TurnTime) return;
        currentTime = -1f;
        OnComplete();
    }

    protected override void LateUpdate() => FollowPlacement();

    protected override void OnDestroy()
    {
        if (_mat != null) Engine.Object.DestroyImmediate(_mat);
        _mat = null;
    }

    private void StartTurn(int target, float tilt)
    {
        RealPage = target;
        currentTime = 0f;
        startPosition = 1f;
        material?.SetFloat(TiltID, tilt);
        Helper.SafeCallDelegateMethod(onStartCallback);
        Helper.SafeCallEngineEvent(OnPageChanged);
    }
}
