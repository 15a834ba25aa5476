namespace Engine;

/// <summary>
/// A component with per-frame hooks. Awake runs when its object first becomes active in a scene,
/// Start before its first Update; OnEnable/OnDisable follow the effective enabled state.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal bool Awakened { get; set; }
    internal bool Started { get; set; }
    internal bool EnableCalled { get; set; }
    internal int CreationIndex { get; set; }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled, alive and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => IsAlive && enabledSelf && gameObject.activeInHierarchy;

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => TaskScheduler.Start(this, routine);
    public void StopCoroutine(Coroutine? task) => TaskScheduler.Stop(this, task);
    public void StopAllCoroutines() => TaskScheduler.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>Once per fixed step of game time (<see cref="Time.fixedDeltaTime"/>), before the frame's updates; none, one or several a frame.</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The object, or one above it, was moved under another parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>A child of the object was added, removed or moved among its siblings.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }
}
