using Engine;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// A skeletal animation in a view: a mascot, a character or an animated emblem. It shows the skeleton of a
/// holder loaded by name from the bundles, holding one bundle reference for it, and plays named clips with a
/// completion callback into the scripts. Skins, speed, freeze, looping and colour are set by the scripts.
/// </summary>
[UIWidget]
[UIColorSurface(ColorSurface.Fades)]
public partial class UISkelAnim : SkeletonGraphic, IUIUpdatable, IUIColorEffectable, IWrap
{
    // Per holder name, the references the skeleton widgets together have taken and not given back.
    private static readonly Dictionary<string, uint> dynamicSkeleDic = new(StringComparer.Ordinal);

    /// <summary>Fit the rectangle to the skeleton's bounds after each <see cref="SetSkeleton"/>.</summary>
    public bool IsAutoNative;

    // The handler the last PlayAction installed, until it has fired.
    private Action<TrackEntry>? ac;
    // The holder this widget holds a bundle reference for; empty when it holds none.
    private string heldSkeleton = "";

    /// <summary>The references the widgets hold for a holder name.</summary>
    internal static uint ReferenceCount(string skeleName) => dynamicSkeleDic.GetValueOrDefault(skeleName);

    /// <summary>Shows the skeleton of that holder; a holder that cannot be loaded or carries no skeleton leaves the widget as it was.</summary>
    public void SetSkeleton(string value)
    {
        if (IManager<UIManager>.Instance?.GetSkeleton(value) is not { } holder)
        {
            WidgetLog.Refused(this, nameof(SetSkeleton), $"no skeleton holder {value}");
            FitToBounds();
            return;
        }
        if (holder.asset == null)
        {
            IManager<AssetBundleManager>.Instance?.ReleaseRef(value);
            WidgetLog.Refused(this, nameof(SetSkeleton), $"the holder {value} carries no skeleton");
            FitToBounds();
            return;
        }
        // The new reference is taken before the old one is given back, so showing the same holder again keeps its bundle.
        string previous = heldSkeleton;
        heldSkeleton = value;
        dynamicSkeleDic[value] = ReferenceCount(value) + 1;
        GiveBack(previous);
        ac = null;
        skeletonData = holder.asset;
        Initialize(overwrite: true);
        FitToBounds();
    }

    /// <summary>A non-empty name shows that skeleton; anything else gives the skeleton back and shows nothing.</summary>
    public void SetValue(object? value)
    {
        if (value is string { Length: > 0 } name)
        {
            SetSkeleton(name);
            return;
        }
        ReleaseCurTexture();
        skeletonData = null;
        ac = null;
        Initialize(overwrite: true);
    }

    /// <summary>Wears the skin of that name.</summary>
    public void SetSkin(string value)
    {
        if (Skeleton is not { } skeleton || !skeleton.SetSkin(value))
        {
            WidgetLog.Refused(this, nameof(SetSkin), Skeleton is null ? "no skeleton is shown" : $"the skeleton has no skin {value}");
            return;
        }
        Advance(0f);
    }

    /// <summary>Whether the starting clip loops, from the next <see cref="SetSkeleton"/> on.</summary>
    public void SetLoop(bool value) => startingLoop = value;

    /// <summary>Freezes or thaws the animation, drawing the skeleton once at once.</summary>
    public void SetFreeze(bool value)
    {
        freeze = value;
        Advance(0f);
    }

    /// <summary>The animation's speed; 0 halts it.</summary>
    public void SetSpeed(float value)
    {
        if (WidgetLog.IsFinite(this, nameof(SetSpeed), value)) timeScale = value;
    }

    public void SetRaycastTarget(bool value) => raycastTarget = value;

    /// <summary>Plays the clip on track 0, replacing what plays there, and calls <paramref name="fun"/> once at its first completion.</summary>
    public void PlayAction(string action, bool loop, DelegateMethod0? fun)
    {
        if (AnimationState is not { } state || state.Data.FindClip(action) is not { } clip)
        {
            WidgetLog.Refused(this, nameof(PlayAction), AnimationState is null ? "no skeleton is shown" : $"the skeleton has no animation {action}");
            return;
        }
        // One pending callback: the handler of an earlier call is removed before the new one goes in.
        if (ac != null) state.Complete -= ac;
        Action<TrackEntry>? handler = null;
        handler = _ =>
        {
            state.Complete -= handler;
            if (ReferenceEquals(ac, handler)) ac = null;
            Helper.SafeCallDelegateMethod(fun);
        };
        ac = handler;
        state.Complete += handler;
        state.SetAnimation(0, clip, loop);
    }

    public void SetGrey(bool opera) { }

    /// <summary>The alpha at once.</summary>
    public void SetAlpha(float value) => CrossFadeAlpha(value, 0f, true);

    protected override void OnDestroy()
    {
        ReleaseCurTexture();
        skeletonData = null;
        base.OnDestroy();
    }

    /// <summary>Gives back the bundle reference this widget holds, once.</summary>
    private void ReleaseCurTexture()
    {
        string held = heldSkeleton;
        heldSkeleton = "";
        GiveBack(held);
    }

    private static void GiveBack(string skeleName)
    {
        if (skeleName.Length == 0 || ReferenceCount(skeleName) == 0) return;
        IManager<AssetBundleManager>.Instance?.ReleaseRef(skeleName);
        dynamicSkeleDic[skeleName] = ReferenceCount(skeleName) - 1;
    }

    private void FitToBounds()
    {
        if (IsAutoNative) MatchRectTransformWithBounds();
    }
}
