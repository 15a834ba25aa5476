using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The component on a spawned effect's root: counts its lifetime, moves it, follows its character's mark point,
/// plays animator states, fills the versus banner, and returns the effect to the effect pool when it ends. The
/// template's own settings (<see cref="moveSpeed"/>, <see cref="penetrate"/>, <see cref="IgnoreTimeScale"/>) come
/// back with every use; what one use set is cleared when it ends.
/// </summary>
public class EfxController : Behaviour, IWrap
{
    [NotWrapped] public const string BlueWinState = "efx_ui_duizhan_01_ani";
    [NotWrapped] public const string RedWinState = "efx_ui_duizhan_02_ani";

    private const string SloganTexture = "mask/role_01";
    private const string SloganLabel = "name";
    private const string BlueTexture = "root/tex_battle_bg_blue/tex_rolebg_blue/tex_role_blue_mask/tex_role_blue";
    private const string BlueLabel = "root/tex_battle_bg_blue/tex_rolebg_blue/text_name_blue";
    private const string RedTexture = "root/tex_battle_bg_red/tex_rolebg_red/tex_role_red_mask/tex_role_red";
    private const string RedLabel = "root/tex_battle_bg_red/tex_rolebg_red/text_name_red";

    public int uuid;
    [NotWrapped] public bool IsLoop;
    /// <summary>Lifetime in seconds.</summary>
    [NotWrapped] public float Time;
    /// <summary>Age in seconds.</summary>
    [NotWrapped] public float t;
    /// <summary>Where the running move began, in world space.</summary>
    [NotWrapped] public Vector3 origin;
    /// <summary>Seconds the running move lasts, counted from its own start.</summary>
    [NotWrapped] public float moveTime;
    [NotWrapped] public bool enableMove;
    /// <summary>Age and particles run on unscaled time.</summary>
    public bool IgnoreTimeScale;
    /// <summary>Move velocity in world units a second; the template may set it.</summary>
    [NotWrapped] public Vector3 moveSpeed;
    [NotWrapped] public Vector3 target;
    /// <summary>The move goes on past its time until the effect ends; the template may set it.</summary>
    [NotWrapped] public bool penetrate;

    private int distort;
    private AvatarController? targetAvatar;
    private string? markPoint;
    private readonly List<(ParticleSystem System, bool Unscaled)> ps = [];
    private Animator? animator;
    private float moved;
    private bool templateTaken;
    private bool templateIgnoreTimeScale;
    private Vector3 templateMoveSpeed;
    private bool templatePenetrate;

    /// <summary>Starts a use: id, loop, lifetime in milliseconds, distortion flag (raises the camera's distortion count).</summary>
    public void Init(int id, bool isloop, int duration, int _distort, bool _ignoreTimeScale)
    {
        Begin(id, isloop, duration, _ignoreTimeScale);
        distort = _distort;
        if (distort != 0) IManager<CameraManager>.Instance?.SetDistort(true);
    }

    /// <summary>Starts a use that follows the mark point <paramref name="markPoint"/> of <paramref name="avatar"/>.</summary>
    public void Init(int id, bool isloop, int duration, AvatarController? avatar, string? markPoint, bool _ignoreTimeScale)
    {
        Begin(id, isloop, duration, _ignoreTimeScale);
        targetAvatar = avatar;
        this.markPoint = markPoint;
    }

    /// <summary>Moves at its current height toward (x, z) of <paramref name="setTarget"/>, arriving after <paramref name="moveT"/> ms.</summary>
    public void SetMove(Vector3 setTarget, int moveT, bool _penetrate)
    {
        origin = transform.position;
        target = new Vector3(setTarget.x, origin.y, setTarget.z);
        moveTime = moveT / 1000f;
        moveSpeed = moveTime > 0f ? (target - origin) / moveTime : Vector3.zero;
        penetrate = _penetrate;
        StartMove();
    }

    /// <summary>Moves with its own velocity for <paramref name="moveT"/> ms from now.</summary>
    public void SetFixedMove(int moveT)
    {
        origin = transform.position;
        moveTime = moveT / 1000f;
        target = origin + moveSpeed * moveTime;
        StartMove();
    }

    public void SetSlogan(string texName, string sloganName)
    {
        SetChild<UITexture>(SloganTexture, texName);
        SetChild<UILabel>(SloganLabel, sloganName);
    }

    public void SetPVPInfo(bool isBlueWin, string texBlue, string blueName, string texRed, string redName)
    {
        SetChild<UITexture>(BlueTexture, texBlue);
        SetChild<UILabel>(BlueLabel, blueName);
        SetChild<UITexture>(RedTexture, texRed);
        SetChild<UILabel>(RedLabel, redName);
        if (Animator() is { } banner) banner.Play(isBlueWin ? BlueWinState : RedWinState);
    }

    public void PlayAnimatorState(string stateName)
    {
        if (!string.IsNullOrEmpty(stateName) && Animator() is { } playing) playing.Play(stateName);
    }

    public void SetScale(float scale) => transform.localScale = new Vector3(scale, scale, scale);

    /// <summary>Ends the effect now: out of the live effects, its use cleared, back in the effect pool.</summary>
    public void OnReset()
    {
        t = 0f;
        enableMove = false;
        IsLoop = false;
        ReleaseParticles();
        targetAvatar = null;
        markPoint = null;
        origin = target = Vector3.zero;
        moveTime = moved = 0f;
        if (distort != 0) IManager<CameraManager>.Instance?.SetDistort(false);
        distort = 0;
        TakeTemplate();
        moveSpeed = templateMoveSpeed;
        penetrate = templatePenetrate;
        IgnoreTimeScale = templateIgnoreTimeScale;
        IManager<EfxManager>.Instance?.Remove(uuid);
        IManager<AssetManager>.Instance?.Recover(gameObject, POOL_TYPE.Efx);
    }

    protected override void Awake()
    {
        TakeTemplate();
        if (IgnoreTimeScale) GatherParticles();
        animator = GetComponent<Animator>();
    }

    protected override void Update() => Step(TimeManager.DeltaTime, TimeManager.UnScaledDeltaTime);

    /// <summary>One frame: follow, age, move, end.</summary>
    [NotWrapped]
    public void Step(float scaled, float unscaled)
    {
        Follow();
        if (IsLoop) return;
        t += IgnoreTimeScale ? unscaled : scaled;
        if (enableMove)
        {
            // Moves keep game time, as the velocity was set in it; a move ends exactly where it was headed.
            moved += scaled;
            bool over = !penetrate && moved >= moveTime;
            transform.position = origin + moveSpeed * (over ? moveTime : moved);
            if (over) enableMove = false;
        }
        if (t >= Time) OnReset();
    }

    private void Begin(int id, bool isloop, int duration, bool ignoreTimeScale)
    {
        TakeTemplate();
        uuid = id;
        IsLoop = isloop;
        Time = duration / 1000f;
        // A template that runs on unscaled time keeps doing so whatever the spawn asks.
        IgnoreTimeScale = ignoreTimeScale || templateIgnoreTimeScale;
        if (IgnoreTimeScale) GatherParticles();
    }

    private void StartMove()
    {
        moved = 0f;
        enableMove = true;
    }

    // The character gone back to its pool (or destroyed) is followed no more.
    private void Follow()
    {
        if (targetAvatar is null || markPoint is null) return;
        if (!targetAvatar || !targetAvatar.gameObject.activeInHierarchy)
        {
            targetAvatar = null;
            markPoint = null;
            return;
        }
        transform.position = targetAvatar.FindMarkPoint(markPoint);
    }

    private void TakeTemplate()
    {
        if (templateTaken) return;
        templateTaken = true;
        templateIgnoreTimeScale = IgnoreTimeScale;
        templateMoveSpeed = moveSpeed;
        templatePenetrate = penetrate;
    }

    // Systems driven by the effect's clock: on unscaled time while it ignores the time scale.
    private void GatherParticles()
    {
        if (ps.Count > 0) return;
        foreach (ParticleSystem system in GetComponentsInChildren<ParticleSystem>())
        {
            ps.Add((system, system.useUnscaledTime));
            system.useUnscaledTime = true;
        }
    }

    private void ReleaseParticles()
    {
        foreach (var (system, unscaled) in ps)
            if (system) system.useUnscaledTime = unscaled;
        ps.Clear();
    }

    private Animator? Animator() => animator ??= GetComponent<Animator>();

    private void SetChild<T>(string path, string value) where T : Component, IUIUpdatable
    {
        if (transform.Find(path)?.GetComponent<T>() is { } widget) widget.SetValue(value);
    }
}
