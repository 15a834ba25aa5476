using Engine;

namespace CustomFramework;

/// <summary>
/// Bounces a character up and down along the "PosY" curve (in seconds) of a named curve set after a hit, in
/// local position; the bounce ends back exactly where it began. The character root drives it.
/// </summary>
public sealed class TweenHitTransform : Component
{
    public string curve_name = "";
    public float duration;
    public bool isPlaying;
    public float pt;
    public Vector3 originPos;
    public AnimationCurve PosY = new();
    public AvatarController? avatar;
    public DelegateMethod0? finishCallback;

    public void Initial(AvatarController _avatar) => avatar = _avatar;

    /// <summary>Starts a bounce of <paramref name="duration"/> seconds; a name no curve set has does nothing more than remember the name.</summary>
    public void SetCurve(string name, float duration, DelegateMethod0? callback)
    {
        curve_name = name;
        if (CurveHelper.GetSimpleCurve(name) is not { } set) return;
        this.duration = duration;
        PosY = set.PosY;
        originPos = transform.localPosition;
        pt = 0f;
        finishCallback = callback;
        isPlaying = true;
    }

    public void OnUpdate()
    {
        if (!isPlaying) return;
        if (pt <= duration)
        {
            pt += TimeManager.DeltaTime;
            float y = PosY.Evaluate(pt);
            if (y != 0f) transform.localPosition = originPos + new Vector3(0f, y, 0f);
            return;
        }
        transform.localPosition = originPos;
        isPlaying = false;
        Helper.SafeCallDelegateMethod(finishCallback);
    }

    public void OnReset()
    {
        isPlaying = false;
        pt = 0f;
        finishCallback = null;
    }

    public void Dispopse()
    {
        avatar = null;
        isPlaying = false;
    }
}
