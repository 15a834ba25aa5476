using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The root of one character (a creature, a car, a pet, a model in the UI): it finds the model node, owns the
/// render, action, motion and attachment sub-controllers, the hit bounce, curve move, flight and show/hide
/// movers and the hit recoil, and is the scripts' one handle on the character. Its looks are in
/// <c>AvatarController.Looks.cs</c>, its scale, size and mark points in <c>AvatarController.Placement.cs</c>, its
/// clones, movers and visibility in <c>AvatarController.Movers.cs</c>. Main thread only.
/// </summary>
public sealed partial class AvatarController : Behaviour, IWrap
{
    private const string ModelNodeName = "model";
    private const float DissolveSpeed = 2f / 3f;

    public int ID;
    public Transform? modelRoot;
    public Animator? modelAnimator;

    // Each character makes its own sub-controllers: a copied character must not share its original's.
    [NonSerialized] public MotionController Motion = new();
    [NonSerialized] public RenderController Render = new();

    /// <summary>The template fills its state table.</summary>
    public ActionController Action = new();

    [NonSerialized] public AttachController Attach = new();
    public LookAtTarget? LookAt;
    public bool IsPause;
    public bool IsBattleModel = true;

    [SerializeField] private UIUpdateGroup? d3Canvas;

    [NotWrapped] public List<GameObjectMap> targetMap = [];
    [NotWrapped, NonSerialized] public Dictionary<object, object> propertyDic = new(32);
    [NotWrapped, NonSerialized] public List<int> buffIdList = [];
    [NotWrapped, NonSerialized] public List<float> buffRoundList = [];

    private List<BaseController>? controllerList;
    private bool IsDissolving;
    private bool frozenLookOn;
    private float DissolvingCurrent;
    private float DissolvingTarget;
    private HitMotion? hitMotion;
    private TweenHitTransform? hitTransform;
    private TweenMove? moveTween;
    private TweenFly? flyTween;
    private TweenScale? scaleTween;
    private readonly List<SkinnedMeshRenderer> listSkinMeshRender = new(4);
    private readonly List<int> listSkinMeshRenderQueue = new(4);
    private readonly List<ParticleSystem> listParticle = [];
    private readonly List<ParticleSystemRenderer> listParticleSystemRenderer = [];
    private readonly Dictionary<int, int> dic_ParticleRendererListIdxToSortingLayer = [];
    private CharacterMaterials? materials;
    private readonly LoadedTextures lookTextures = new();

    [NotWrapped] public int camp;

    private CharacterMaterials Materials => materials ??= new CharacterMaterials(listSkinMeshRender);

    /// <summary>Properties the scripts keep on the character; accepted and not used.</summary>
    public void SetProperty(object id, object value, string p_name) { }

    public void SetStateList(int[] state) { }

    public void CleanState() { }

    public void SetBuff(int id, int type, int round) { }

    public void CleanBuff()
    {
        buffIdList.Clear();
        buffRoundList.Clear();
    }

    public void CleanProperty() => propertyDic.Clear();

    /// <summary>Back to the pool, clean: scale, stores, sub-controllers, movers, placement, layer, looks and UI group reset.</summary>
    public void OnReset()
    {
        ResetScale();
        propertyDic.Clear();
        CleanBuff();
        if (controllerList is not null)
            foreach (BaseController controller in controllerList) controller.Reset();
        hitTransform?.OnReset();
        moveTween?.OnReset();
        flyTween?.OnReset();
        transform.localEulerAngles = Vector3.zero;
        foreach (GameObjectMap entry in targetMap) entry.target.TrySetActive(true);
        Helper.BatchSetLayer(gameObject, DefineLayer.Default);
        SetParticleSystemRendererSortingOrder(0);
        if (d3Canvas)
        {
            d3Canvas!.OnReset();
            IManager<AssetManager>.Instance?.Recover(d3Canvas.gameObject, POOL_TYPE.UI);
            d3Canvas = null;
        }
        EndFrozenLook();
        UsePanchromatic(false);
        IsPause = false;
        IManager<AssetManager>.Instance?.Recover(gameObject, POOL_TYPE.Avatar);
    }

    /// <summary>Finds the model node: the child "model", else the first child (logged), else the root itself.</summary>
    [NotWrapped]
    public void SetModelNode()
    {
        modelRoot = transform.Find(ModelNodeName);
        if (!modelRoot)
        {
            modelRoot = transform.childCount > 0 ? transform.GetChild(0) : transform;
            LogHelper.LogError(" model not been found in Avatar [{0}]", gameObject.name);
        }
        modelAnimator = modelRoot!.GetComponent<Animator>();
    }

    /// <summary>Every particle system and renderer below the root, inactive included, with each renderer's sorting order now.</summary>
    [NotWrapped]
    public void InitParticleCptInfo()
    {
        listParticle.Clear();
        listParticle.AddRange(GetComponentsInChildren<ParticleSystem>(true));
        listParticleSystemRenderer.Clear();
        listParticleSystemRenderer.AddRange(GetComponentsInChildren<ParticleSystemRenderer>(true));
        dic_ParticleRendererListIdxToSortingLayer.Clear();
        for (int i = 0; i < listParticleSystemRenderer.Count; i++) dic_ParticleRendererListIdxToSortingLayer[i] = listParticleSystemRenderer[i].sortingOrder;
    }

    protected override void Awake()
    {
        SetModelNode();
        controllerList = [Render, Action, Motion, Attach];
        foreach (BaseController controller in controllerList) controller.Initial(this);
        hitTransform = gameObject.GetOrAddComponent<TweenHitTransform>();
        moveTween = gameObject.GetOrAddComponent<TweenMove>();
        // A tween added here starts playing before it is set up; the root keeps the scale it had.
        Vector3 rootScale = transform.localScale;
        scaleTween = gameObject.GetOrAddComponent<TweenScale>();
        scaleTween.modeType = TweenBase.TweenModeType.Once;
        scaleTween.source = Vector3.one;
        scaleTween.IsPlayOnActive = false;
        scaleTween.OnPlaySetSource = false;
        scaleTween.duration = 0.6f;
        scaleTween.ingoreTimeScale = false;
        scaleTween.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        scaleTween.Stop();
        transform.localScale = rootScale;
        flyTween = gameObject.GetOrAddComponent<TweenFly>();
        moveTween.Initial(this);
        hitTransform.Initial(this);
        flyTween.Initial(this);
        listSkinMeshRenderQueue.Clear();
        listSkinMeshRender.Clear();
        listSkinMeshRender.AddRange(GetComponentsInChildren<SkinnedMeshRenderer>(true));
        foreach (SkinnedMeshRenderer renderer in listSkinMeshRender)
            foreach (Material? material in renderer.sharedMaterials) listSkinMeshRenderQueue.Add(material?.renderQueue ?? RenderQueue.Geometry);
        InitParticleCptInfo();
    }

    protected override void Update()
    {
        StepDissolve();
        if (IsPause) return;
        if (controllerList is not null)
            foreach (BaseController controller in controllerList) controller.Update();
        hitTransform?.OnUpdate();
        moveTween?.OnUpdate();
        hitMotion?.OnUpdate();
        flyTween?.OnUpdate();
    }

    protected override void LateUpdate()
    {
        if (!IsPause)
        {
            moveTween?.OnLateUpdate();
            flyTween?.OnLateUpdate();
        }
        ApplyDepthScale();
    }

    protected override void OnDestroy()
    {
        moveTween?.Dispopse();
        hitTransform?.Dispopse();
        flyTween?.Dispopse();
        if (controllerList is not null)
            foreach (BaseController controller in controllerList) controller.Dispose();
        lookTextures.ReleaseAll();
        controllerList = null;
        Motion = null!;
        Render = null!;
    }

    /// <summary>A frozen or stone dissolve runs on, paused or not: 1.5 s from one end to the other, ending exactly at its goal.</summary>
    private void StepDissolve()
    {
        if (!IsDissolving) return;
        float step = DissolvingTarget > DissolvingCurrent ? DissolveSpeed : -DissolveSpeed;
        DissolvingCurrent += step * TimeManager.DeltaTime;
        bool passed = step > 0f ? DissolvingCurrent >= DissolvingTarget : DissolvingCurrent <= DissolvingTarget;
        if (!passed)
        {
            SetDissolvePower(DissolvingCurrent);
            return;
        }
        IsDissolving = false;
        DissolvingCurrent = DissolvingTarget;
        SetDissolvePower(DissolvingTarget);
        if (DissolvingTarget == 0f) EndFrozenLook();
    }
}
