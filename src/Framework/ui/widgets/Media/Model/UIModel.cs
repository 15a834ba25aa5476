using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A 3D character in a view: the widget takes a character object, places it under itself on the UI layer, adds a
/// mirrored reflection copy when asked, turns it when the player drags across the widget's image, plays the
/// click animation on a short tap that barely moved and the UI idle when shown, and gives both models back to
/// the avatar pool when cleared. The image is the touch area. Taps are timed on the engine's real-time clock.
/// </summary>
[UIWidget]
public partial class UIModel : Image, IUIUpdatable, IReset, IWrap, IPointerDownHandler, IPointerUpHandler
{
    private const string ReflectionSuffix = "_reflection";

    /// <summary>Also show a mirrored copy of the model.</summary>
    [Scripting.NotWrapped] public bool IsShowReflection;
    /// <summary>Where the reflection copy sits, in the placing parent's space.</summary>
    [Scripting.NotWrapped] public Vector2 ReflectionOffset;
    /// <summary>The parent that is turned; empty places the models under the widget itself.</summary>
    [Scripting.NotWrapped] public SceneObject? root;
    public bool UseClickAnimation;
    public string ClickAnimation = "ui_show";
    public bool canDragRotate;
    /// <summary>Degrees per unit of horizontal touch movement a frame.</summary>
    public float speedRotate = 10f;
    /// <summary>The longest press, in milliseconds, that counts as a tap.</summary>
    public float deadZoomClick = 200f;

    private SceneObject? mTarget;
    private AvatarController? mReflectionModel;
    // Real seconds at the last press: a monotonic clock, unlike the system's tick count.
    private double mStartClickParam;
    private readonly ModelDrag drag = new();

    /// <summary>The reflection copy shown, if any.</summary>
    internal AvatarController? ReflectionModel => mReflectionModel;

    /// <summary>Shows <paramref name="model"/>; another model shown before goes back to the pool first, the same one stays.</summary>
    public void SetModel(SceneObject? model)
    {
        if (model == null || (mTarget != null && mTarget != model)) OnReset();
        mTarget = model;
        if (model == null) return;
        Place(model.transform);
        Helper.BatchSetLayer(model, DefineLayer.UI);
        if (IsShowReflection && mReflectionModel == null) ShowReflection(model);
    }

    /// <summary>A scene object is shown; anything else clears the widget.</summary>
    public void SetValue(object? value) => SetModel(value as SceneObject);

    public SceneObject? GetModel() => mTarget;

    public void Clear() => OnReset();

    /// <summary>Both models go back to the avatar pool, once.</summary>
    public void OnReset()
    {
        drag.End();
        SceneObject? shown = mTarget;
        mTarget = null;
        if (shown != null) GiveBack(shown);
        AvatarController? copy = mReflectionModel;
        mReflectionModel = null;
        if (copy != null) GiveBack(copy.gameObject);
    }

    public void SetScale(float value)
    {
        if (Avatar is not { } avatar) return;
        avatar.SetScale(value);
        mReflectionModel?.SetScale(value, -value, value);
    }

    public void SetReflectionMaterial(float maxAlpha, float height, float falloff)
    {
        if (IsShowReflection && mReflectionModel != null) mReflectionModel.SetReflectionMaterial(maxAlpha, height, falloff);
    }

    /// <summary>The first animator in the model plays the state; the reflection copy's too.</summary>
    public void PlayAnimation(string action)
    {
        Play(mTarget, action);
        if (mReflectionModel != null) Play(mReflectionModel.gameObject, action);
    }

    public void UsePanchromatic(bool isUse) => Avatar?.UsePanchromatic(isUse);

    public void PanchromaticRate(float rate) => Avatar?.PanchromaticRate(rate);

    public void PanchromaticColor(float r, float g, float b, float a, float intensity) => Avatar?.PanchromaticColor(r, g, b, a, intensity);

    public void SetAvatarParticleSystemRendererSortingOrder(int sortingOrder) => Avatar?.SetParticleSystemRendererSortingOrder(sortingOrder);

    /// <summary>The turned parent's rotation; needs <see cref="root"/>.</summary>
    public void SetEuler(float x, float y, float z)
    {
        if (root != null) root.transform.localRotation = Quaternion.Euler(x, y, z);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        drag.Begin(root?.transform);
        mStartClickParam = Time.realtimeSinceStartupAsDouble;
    }

    /// <summary>A press that was short and barely moved is a tap: it plays the click animation.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        drag.End();
        double held = (Time.realtimeSinceStartupAsDouble - mStartClickParam) * 1000.0;
        float moved = eventData is null ? 0f : Vector2.Distance(eventData.position, eventData.pressPosition);
        int slop = EventSystem.current?.pixelDragThreshold ?? 10;
        if (UseClickAnimation && held < deadZoomClick && moved <= slop) PlayAnimation(ClickAnimation);
    }

    public void SetGrey(bool opera) { }

    public void SetAlpha(float value) { }

    public void SetAlpha(float value, float duration, bool ingroeTimeScale) { }

    public void SetColor(Color value) { }

    public void SetColor(Color value, float duration, bool ingroeTimeScale) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayAnimation(DefineAction.UI_IDLE);
    }

    // Hidden mid-press, the press just ends: that is no tap.
    protected override void OnDisable()
    {
        drag.End();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (canDragRotate) drag.Turn(root?.transform, speedRotate);
    }

    private AvatarController? Avatar => mTarget != null ? mTarget.GetComponent<AvatarController>() : null;

    private void ShowReflection(SceneObject model)
    {
        string name = model.name + ReflectionSuffix;
        AssetManager? assets = IManager<AssetManager>.Instance;
        AvatarController? copy = assets?.GetPoolItem(name, false)?.GetComponent<AvatarController>();
        if (copy == null)
        {
            copy = assets?.LoadAvatar(model.name, false);
            if (copy == null) return;
            copy.gameObject.name = name;
            copy.SetReflectionMaterial(0.85f, 0.5f, 1f);
        }
        Place(copy.transform);
        copy.transform.localPosition = new Vector3(ReflectionOffset.x, ReflectionOffset.y, 0f);
        Helper.BatchSetLayer(copy.gameObject, DefineLayer.UI);
        copy.IsBattleModel = false;
        mReflectionModel = copy;
    }

    private void Place(Transform model)
    {
        model.SetParent(root != null ? root.transform : transform, false);
        model.localPosition = Vector3.zero;
        model.localScale = Vector3.one;
        model.localRotation = Quaternion.identity;
    }

    private static void GiveBack(SceneObject model)
    {
        if (model.GetComponent<AvatarController>() is { } avatar)
        {
            avatar.OnReset();
            return;
        }
        Helper.BatchSetLayer(model, DefineLayer.Default);
        IManager<AssetManager>.Instance?.Recover(model, POOL_TYPE.Avatar);
    }

    private static void Play(SceneObject? model, string action)
    {
        if (model == null) return;
        Animator? animator = model.GetComponentInChildren<Animator>();
        animator?.Play(action);
    }
}
