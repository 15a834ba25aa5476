/*
 * Turns single passes of the post-processing stack on and off and keeps the stack's state in step.
 * A setter hands the request to the pass's SetRunning, stores the same value in the matching
 * field, then calls RefreshPostCount, which reads the running state back from the passes and so
 * has to come last. That recount also enables or disables the whole component and clears the depth
 * textures once no running pass needs them. While a pass is null, its setter leaves field and
 * count alone.
 */
using Engine;

namespace CustomFramework;

/// <summary>The stack's switches: each sets its pass's running flag and its switch field, then recounts.</summary>
public sealed partial class CustomPostProcessing
{
    /// <summary>
    /// Update calls this when isBloomOn differs from the pass's running state, so a bare write to
    /// the field takes effect at the next Update of an enabled stack.
    /// </summary>
    public void SetBloomEnable(bool enable_)
    {
        if (_hunter2Post is null) return;
        _hunter2Post.SetRunning(enable_);
        isBloomOn = enable_;
        RefreshPostCount();
    }

    public void SetAntialiasingEnable(bool enable_)
    {
        if (_fxaaPost is null) return;
        _fxaaPost.SetRunning(enable_);
        isFaxxOn = enable_;
        RefreshPostCount();
    }

    public void SetColorEnable(bool enable_)
    {
        if (_colorPost is null) return;
        _colorPost.SetRunning(enable_);
        isColorOn = enable_;
        RefreshPostCount();
    }

    public void SetRadiaEnable(bool enable_)
    {
        if (_radiaPost is null) return;
        _radiaPost.SetRunning(enable_);
        isRadiaOn = enable_;
        RefreshPostCount();
    }

    public void SetHeatEnable(bool enable_)
    {
        if (_heatPost is null) return;
        _heatPost.SetRunning(enable_);
        isHeatOn = enable_;
        RefreshPostCount();
    }

    public void SetGodRayEnable(bool enable_)
    {
        enable_ = AllowDepth(enable_, "SetGodRayEnable error");
        if (_godRayPost is null) return;
        _godRayPost.SetRunning(enable_);
        isGodRayOn = enable_;
        // DofProcessing reads isGodRayOn while it records, so the field must already hold the new
        // value here.
        CommandListChanged();
        RefreshPostCount();
    }

    public void SetDofEnable(bool enable_)
    {
        enable_ = AllowDepth(enable_, "SetDofEnable error");
        if (_dofPost is null) return;
        _dofPost.SetRunning(enable_);
        isDofOn = enable_;
        CommandListChanged();
        RefreshPostCount();
    }

    public void SetHeightFogEnable(bool enable_)
    {
        enable_ = AllowDepth(enable_, "SetHeightFogEnable error");
        if (_heightFogPost is null) return;
        _heightFogPost.SetRunning(enable_);
        isHeightFog = enable_;
        CommandListChanged();
        RefreshPostCount();
    }

    public void SetScanFxEnable(bool enable_)
    {
        enable_ = AllowDepth(enable_, "SetScanFxEnable error");
        if (_scanFxPost is null) return;
        _scanFxPost.SetRunning(enable_);
        isScanFx = enable_;
        RefreshPostCount();
    }

    public void SetOutLineFxEnable(bool enable_)
    {
        enable_ = AllowDepth(enable_, "SetOutLineFxEnable error");
        if (_outlinePost is null) return;
        _outlinePost.SetRunning(enable_);
        isOutlineFx = enable_;
        RefreshPostCount();
    }

    /// <summary>A depth pass may be switched on only where depth textures can be made; a refused request logs its line and becomes a request to switch off.</summary>
    private bool AllowDepth(bool enable_, string refusal)
    {
        // Awake sets _depth to 24 when the depth format is unsupported; a request for on then
        // returns false, and the setter carries on and stores false.
        if (!enable_ || _depth == 0) return enable_;
        Debug.LogError(refusal);
        return false;
    }
}
