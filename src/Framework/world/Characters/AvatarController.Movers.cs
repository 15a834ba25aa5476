using Engine;

namespace CustomFramework;

// The X-ray clone, the movers and recoil, visibility and the named sub-objects.
public sealed partial class AvatarController
{
    private const string XRayShader = "CustomFramework/Common/XRay";
    private const float PetScaleSeconds = 0.6f;

    /// <summary>
    /// The character's X-ray clone, "unref_&lt;name&gt;": taken from the avatar pool when one waits there, else a copy
    /// of the whole character drawn with the X-ray shader; either way in the rim colour asked now.
    /// </summary>
    public AvatarController GetCloneAvatarByColor(Color color)
    {
        string cloneName = string.Format("{0}_{1}", DefineCommon.UNREF_PREFIX, gameObject.name);
        AvatarController clone;
        if (IManager<AssetManager>.Instance?.GetPoolItem(cloneName, false) is { } pooled && pooled.GetComponent<AvatarController>() is { } waiting)
        {
            clone = waiting;
        }
        else
        {
            SceneObject copy = Instantiate(gameObject);
            copy.name = cloneName;
            clone = copy.GetComponent<AvatarController>()!;
            clone.Render.SetShader(XRayShader);
        }
        clone.Render.SetColorProperty(nameof(ShaderPropertyID._RimColor), new Vector4(color.r, color.g, color.b, color.a));
        return clone;
    }

    public AvatarController GetCloneAvatar() => GetCloneAvatarByColor(DefineColor.AfterColor);

    /// <summary>Starts the hit recoil of the curve set <paramref name="name"/>; false for an empty or unknown one.</summary>
    public bool TriggerHitMotion(string name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        hitMotion ??= gameObject.GetOrAddComponent<HitMotion>();
        return hitMotion.SetCurve(name);
    }

    public void PlayHitCurve(string name, float duration) => hitTransform?.SetCurve(name, duration, null);

    public void PlayMoveCurve(Vector3 pos, float time, string curve, DelegateMethod0 callback) => moveTween?.SetMove(pos, time, curve, callback);

    public void PlayMoveToEntity(SceneObject target, float time, DelegateMethod0 callback) => moveTween?.SetMoveToEntity(target, time, callback);

    /// <summary>Rises and hovers (true), or comes down to where it rose from (false).</summary>
    public void PlayFly(bool isAdd)
    {
        if (isAdd) flyTween?.SetFly();
        else flyTween?.SetFall();
    }

    /// <summary>The look-at component, made on the character's 3D UI group on first request; null without one.</summary>
    public LookAtTarget? GetLookAtTarget()
    {
        if (LookAt) return LookAt;
        if (!d3Canvas) return null;
        LookAt = d3Canvas!.gameObject.GetOrAddComponent<LookAtTarget>();
        return LookAt;
    }

    public void Display(bool value) => gameObject.TrySetActive(value);

    /// <summary>Shows the character growing from nothing, or hides it shrinking to nothing, over 0.6 s; <paramref name="playTime"/> is not used.</summary>
    public void DisplayPet(bool isShow, float playTime)
    {
        if (scaleTween is null) return;
        if (isShow)
        {
            gameObject.TrySetActive(true);
            (scaleTween.source, scaleTween.target) = (Vector3.zero, Vector3.one);
            scaleTween.SetToSource();
            scaleTween.Play();
            return;
        }
        (scaleTween.source, scaleTween.target) = (Vector3.one, Vector3.zero);
        scaleTween.SetToTarget();
        scaleTween.Play(_ => gameObject.TrySetActive(false));
    }

    public void DisplayMapTarget(string name, bool value)
    {
        foreach (GameObjectMap entry in targetMap)
            if (entry.name == name)
            {
                entry.target.TrySetActive(value);
                return;
            }
    }

    /// <summary>Gives the named entry a new target and returns its old one; a name no entry has changes nothing.</summary>
    public SceneObject? SetMapTarget(string name, SceneObject go)
    {
        foreach (GameObjectMap entry in targetMap)
            if (entry.name == name)
            {
                SceneObject? previous = entry.target;
                entry.target = go;
                return previous;
            }
        return null;
    }

    public void EnableAnimation(bool isEnable)
    {
        if (modelAnimator) modelAnimator!.enabled = isEnable;
    }
}
