using Engine;

namespace CustomFramework;

/// <summary>
/// Plays a named curve set on the camera rig it sits on: local position and rotation from the curves, or
/// looking at a target, or letting the player drag the view around the rig's parent within the pitch
/// limits. Also the editing tools that key the rig's current placement into the curves.
/// </summary>
public class TweenTransform : Behaviour
{
    public float speed = 100f;
    public float EditeMaxTime = 10f;
    public float EditeCurTime = 0.5f;
    public string curve_name = "";
    public bool pause;
    public float playTime;
    public bool isPlaying;
    public float duration;
    public bool enableTimeScale;
    public float pt;
    public AnimationCurve PosX = new();
    public AnimationCurve PosY = new();
    public AnimationCurve PosZ = new();
    public AnimationCurve RotaX = new();
    public AnimationCurve RotaY = new();
    public AnimationCurve RotaZ = new();
    public AnimationCurve RotaW = new();
    public AnimationCurve TimeScale = new();
    public DelegateMethod0? finishCallback;
    public SceneObject? look;
    public bool isDragRotation;
    public bool lookParent;
    public float resetTime;
    public int rideSide;

    /// <summary>The rig's transform.</summary>
    public Transform mCamera => transform;

    /// <summary>Plays the camera set <paramref name="name"/> for <paramref name="duration"/> seconds from its first key.</summary>
    public void SetCurve(string name, float duration, SceneObject? _look, bool _isDragRotation, bool _lookParent, DelegateMethod0? callback)
    {
        Stop();
        curve_name = name;
        look = _look;
        isDragRotation = _isDragRotation;
        lookParent = _lookParent;
        Curve? curve = CurveHelper.GetCameraCurve(name);
        if (curve == null)
        {
            LogHelper.Log("curve [{0}] not been found ", name);
            return;
        }
        transform.localPosition = CurveHelper.GetCameraCurveFirstPos(name);
        if (look != null) LookAtTarget();
        else transform.localRotation = CurveHelper.GetCameraCurveFirstRota(name);
        this.duration = duration;
        CopyCurves(curve);
        pt = 0f;
        playTime = 0f;
        finishCallback = callback;
        isPlaying = true;
    }

    /// <summary>Plays the skill set <paramref name="name"/>, naming the rig after it.</summary>
    public void SetCurve(string name, float duration, float resetTime, int rideSide)
    {
        gameObject.name = name;
        Curve? curve = CurveHelper.GetSkillCurve(name);
        if (curve == null) return;
        this.duration = duration;
        this.resetTime = resetTime;
        this.rideSide = rideSide;
        CopyCurves(curve);
        pt = 0f;
        isPlaying = true;
    }

    /// <summary>Replaces the look-at target, only while there is one.</summary>
    public void ChangeTarget(SceneObject? agent)
    {
        if (look != null) look = agent;
    }

    public void Play()
    {
        pt = 0f;
        isPlaying = true;
    }

    /// <summary>Stops playing, keeping the time.</summary>
    public void OnBreak() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        pt = 0f;
        playTime = 0f;
        finishCallback = null;
    }

    public void OnReset()
    {
        Stop();
        transform.localPosition = Vector3.zero;
        transform.localRotation = Quaternion.identity;
    }

    public void Complete()
    {
        Helper.SafeCallDelegateMethod(finishCallback);
        isPlaying = false;
    }

    /// <summary>Puts the rig at the curves' values at time 0.</summary>
    public void SetToSouce()
    {
        transform.localPosition = new Vector3(PosX.Evaluate(0f), PosY.Evaluate(0f), PosZ.Evaluate(0f));
        transform.localRotation = CurveHelper.SampleRotation(RotaX, RotaY, RotaZ, RotaW, 0f);
    }

    /// <summary>Orbits the view by the first touch's drag while it is down.</summary>
    public void DragRotation()
    {
        if (!DeviceInput.Press(0) || pause) return;
        float dx = DeviceInput.HorizontalDelta(0), dy = DeviceInput.VerticalDelta(0);
        if (dx != 0f || dy != 0f) RotateView(dx, -dy);
    }

    /// <summary>Orbits the rig's parent: about the world up axis by x, then about the rig's right axis by y within the pitch limits.</summary>
    public void RotateView(float x, float y)
    {
        Vector3 pivot = transform.parent != null ? transform.parent.position : Vector3.zero;
        float delta = TimeManager.DeltaTime;
        Orbit(pivot, Vector3.up, speed * delta * x);
        float step = speed * delta * y;
        if (IManager<CameraManager>.Instance is { } cameras)
        {
            // Pitches compare signed, so limits below the horizon work.
            float pitch = Signed(transform.eulerAngles.x);
            float down = Signed(cameras.downLimit), up = Signed(cameras.upLimit);
            if (pitch + step < down) step = down - pitch;
            else if (pitch + step > up) step = up - pitch;
        }
        Orbit(pivot, transform.right, step);
    }

    /// <summary>Loads a set into the curves for editing.</summary>
    public void Load(Curve? curve)
    {
        if (curve == null)
        {
            foreach (AnimationCurve c in AllCurves()) c.keys = [];
            enableTimeScale = false;
            LogHelper.LogError(" {0} not been found ", curve_name);
            return;
        }
        CopyCurves(curve);
        EditeMaxTime = curve.MaxTime;
        LogHelper.Log("加载曲线[{0}]成功", curve_name);
    }

    /// <summary>Keys the rig's current local placement at <paramref name="time"/>, replacing keys there.</summary>
    public void AddKey(float time)
    {
        DeleteKey(time);
        Vector3 p = transform.localPosition;
        Quaternion r = transform.localRotation;
        PosX.AddKey(time, p.x);
        PosY.AddKey(time, p.y);
        PosZ.AddKey(time, p.z);
        RotaX.AddKey(time, r.x);
        RotaY.AddKey(time, r.y);
        RotaZ.AddKey(time, r.z);
        RotaW.AddKey(time, r.w);
        LogHelper.Log("增加关键帧[{0}]成功", EditeCurTime);
    }

    public void DeleteKey(float time)
    {
        foreach (AnimationCurve c in AllCurves())
            for (int i = c.length - 1; i >= 0; i--)
                if (c[i].time == time) c.RemoveKey(i);
        LogHelper.Log("删除关键帧成功");
    }

    public void CleanKey()
    {
        foreach (AnimationCurve c in AllCurves()) c.keys = [];
        LogHelper.Log("清除关键帧成功");
    }

    public void Save() => new Curve
    {
        name = curve_name,
        PosX = PosX, PosY = PosY, PosZ = PosZ,
        RotaX = RotaX, RotaY = RotaY, RotaZ = RotaZ, RotaW = RotaW,
        TimeScale = TimeScale, EnableTimeScale = enableTimeScale, MaxTime = EditeMaxTime,
    }.SaveToLocalJson();

    public void SaveSkillCurve() => CurveHelper.SaveSkillCurve(new Curve
    {
        name = gameObject.name,
        PosX = Copy(PosX), PosY = Copy(PosY), PosZ = Copy(PosZ),
        RotaX = Copy(RotaX), RotaY = Copy(RotaY), RotaZ = Copy(RotaZ),
    });

    protected override void Update()
    {
        if (pause) return;
        float dt = TimeManager.DeltaTime;
        playTime += dt;
        if (!isPlaying) return;
        if (isDragRotation)
        {
            pt += dt;
            DragRotation();
            return;
        }
        if (pt > duration)
        {
            isPlaying = false;
            DelegateMethod0? callback = finishCallback;
            Helper.SafeCallDelegateMethod(callback);
            return;
        }
        pt += dt;
        float x = PosX.Evaluate(pt), y = PosY.Evaluate(pt), z = PosZ.Evaluate(pt);
        // An all-zero sample leaves its channel alone, so a set may move position only or rotation only.
        if (x != 0f || y != 0f || z != 0f) transform.localPosition = new Vector3(x, y, z);
        if (look != null)
        {
            LookAtTarget();
            return;
        }
        float rx = RotaX.Evaluate(pt), ry = RotaY.Evaluate(pt), rz = RotaZ.Evaluate(pt), rw = RotaW.Evaluate(pt);
        if (rx != 0f || ry != 0f || rz != 0f || rw != 0f) transform.localRotation = Quaternion.Normalize(new Quaternion(rx, ry, rz, rw));
    }

    private void LookAtTarget()
    {
        Transform? target = lookParent ? transform.parent : look?.transform;
        if (target != null) transform.LookAt(target);
    }

    private void Orbit(Vector3 pivot, Vector3 axis, float degrees)
    {
        if (degrees == 0f) return;
        Quaternion turn = Quaternion.AngleAxis(degrees, axis);
        transform.position = pivot + turn * (transform.position - pivot);
        transform.rotation = turn * transform.rotation;
    }

    // Copies, not the set's own curves: the editing tools change these, and the set stays cached for its next user.
    private void CopyCurves(Curve curve)
    {
        PosX = Copy(curve.PosX);
        PosY = Copy(curve.PosY);
        PosZ = Copy(curve.PosZ);
        RotaX = Copy(curve.RotaX);
        RotaY = Copy(curve.RotaY);
        RotaZ = Copy(curve.RotaZ);
        RotaW = Copy(curve.RotaW);
        TimeScale = Copy(curve.TimeScale);
        enableTimeScale = curve.EnableTimeScale;
    }

    private static AnimationCurve Copy(AnimationCurve curve) => new(curve.keys);

    private IEnumerable<AnimationCurve> AllCurves() => [PosX, PosY, PosZ, RotaX, RotaY, RotaZ, RotaW, TimeScale];

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
