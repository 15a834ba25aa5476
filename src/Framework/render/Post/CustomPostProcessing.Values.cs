/*
 * Takes new settings for the passes, checks them, and keeps pass and stack in agreement. A setter
 * tests its floats, colours and vectors with the Finite overloads before the first write, so a
 * refused call leaves no half-changed settings. Most setters then fill the pass if it exists and
 * the stack's fields regardless; those fields are what ApplySettings, UpdateBloom and SetFogParams
 * read later. Settings that end up in recorded commands finish with CommandListChanged, after the
 * fields are written. The radial blur and the scan wave also switch their pass through the enable
 * setters.
 */
using Engine;

namespace CustomFramework;

/// <summary>
/// The stack's value setters: each writes its pass and the stack's own copy of the settings. Values that
/// are not finite numbers (a script's NaN) are refused with one line, and the settings stay as they were.
/// </summary>
public sealed partial class CustomPostProcessing
{
    /// <summary>
    /// UpdateBloom passes the stack's own bloom fields through here, so a non-finite value in those
    /// fields is refused too and the pass keeps what it had.
    /// </summary>
    public void SetBloomValue(float intensity_, float threshold_, float softKnee_, float radius_, bool fastMode_)
    {
        if (!Finite(nameof(SetBloomValue), intensity_, threshold_, softKnee_, radius_)) return;
        if (_hunter2Post is not null)
        {
            _hunter2Post.intensity = intensity_;
            _hunter2Post.threshold = threshold_;
            _hunter2Post.softKnee = softKnee_;
            _hunter2Post.radius = radius_;
            // Fast mode picks scale 4, normal mode 2; the stack stores only the flag, and the
            // scale is worked out again on each call.
            _hunter2Post.scale = fastMode_ ? 4 : 2;
        }
        bloom_intensity = intensity_;
        bloom_threshold = threshold_;
        bloom_softKnee = softKnee_;
        bloom_radius = radius_;
        bloom_isFast = fastMode_;
    }

    /// <summary>
    /// Only the pass takes these values: the stack's ContrastThreshold, RelativeThreshold and
    /// BlendFactor keep theirs, and without a pass the call does nothing.
    /// </summary>
    public void SetFXAAParams(float contrastThreshold, float relativeThreshold, float blendFactor)
    {
        if (!Finite(nameof(SetFXAAParams), contrastThreshold, relativeThreshold, blendFactor) || _fxaaPost is null) return;
        _fxaaPost.ContrastThreshold = contrastThreshold;
        _fxaaPost.RelativeThreshold = relativeThreshold;
        _fxaaPost.BlendFactor = blendFactor;
    }

    /// <summary>
    /// Saturation comes first, then brightness, then contrast; all three are floats, so a swapped
    /// pair would compile unnoticed.
    /// </summary>
    public void SetColorValue(float saturation_, float brightness_, float contrast_)
    {
        if (!Finite(nameof(SetColorValue), saturation_, brightness_, contrast_)) return;
        if (_colorPost is not null)
        {
            _colorPost.saturation = saturation_;
            _colorPost.brightness = brightness_;
            _colorPost.contrast = contrast_;
        }
        saturation = saturation_;
        brightness = brightness_;
        contrast = contrast_;
    }

    public void SetGodRayValue(Color colorThreshold_, float samplerScale_, int blurIteration_, int downSample_, Vector3 lightPos_, float lightRadius_,
        float lightPowFactor_, float lightPower_, float maskRange_, float maskSoft_godRay_, bool isLockX_, Color tintColor)
    {
        // The checks short-circuit, so a call with several bad values logs just the first one
        // found. The two integers are not checked.
        if (!Finite(nameof(SetGodRayValue), samplerScale_, lightRadius_, lightPowFactor_, lightPower_, maskRange_, maskSoft_godRay_)
            || !Finite(nameof(SetGodRayValue), colorThreshold_) || !Finite(nameof(SetGodRayValue), tintColor) || !Finite(nameof(SetGodRayValue), lightPos_)) return;
        if (_godRayPost is not null)
        {
            _godRayPost.colorThreshold = colorThreshold_;
            _godRayPost.samplerScale = samplerScale_;
            _godRayPost.blurIteration = blurIteration_;
            _godRayPost.downSample = downSample_;
            _godRayPost.lightPos = lightPos_;
            _godRayPost.lightRadius = lightRadius_;
            _godRayPost.lightPowFactor = lightPowFactor_;
            _godRayPost.lightPower = lightPower_;
            _godRayPost.maskRange = maskRange_;
            _godRayPost.maskSoft_godRay = maskSoft_godRay_;
            _godRayPost.isLockX = isLockX_;
            _godRayPost.tintColor = tintColor;
        }
        colorThreshold = colorThreshold_;
        samplerScale = samplerScale_;
        blurIteration = blurIteration_;
        downSample = downSample_;
        lightPos = lightPos_;
        lightRadius = lightRadius_;
        lightPowFactor = lightPowFactor_;
        lightPower = lightPower_;
        maskRange = maskRange_;
        maskSoft_godRay = maskSoft_godRay_;
        isLockX = isLockX_;
        // The parameter hides the field of the same name, so without "this." the line would assign
        // the parameter to itself and the field would keep its old colour.
        this.tintColor = tintColor;
        CommandListChanged();
    }

    /// <summary>Starts a radial-blur burst; the stack runs while it lasts.</summary>
    public void SetRadiaValue(float px_, float py_, float power_, float maxTime_, float threshold_, float strength_, float circleMax_, float circleSmooth_)
    {
        if (!Finite(nameof(SetRadiaValue), px_, py_, power_, maxTime_, threshold_, strength_, circleMax_, circleSmooth_) || _radiaPost is null) return;
        // The burst's values go to the pass alone; the stack's power, maxTime and related fields
        // are not updated.
        _radiaPost.Begin(px_, py_, power_, maxTime_, threshold_, strength_, circleMax_, circleSmooth_);
        // Begin comes first because the pass's own running state afterwards decides the switch. If
        // it runs, the recount enables the stack, whose Update then drives the pass.
        SetRadiaEnable(_radiaPost.GetRunning());
    }

    public void SetDofValue(float depthOffset_, float maskSoft_, int blurCount_)
    {
        if (!Finite(nameof(SetDofValue), depthOffset_, maskSoft_)) return;
        if (_dofPost is not null)
        {
            _dofPost.depthOffset = depthOffset_;
            _dofPost.maskSoft = maskSoft_;
            // RecordSimple does two blur blits per round, so 3 gives six; zero or a negative count
            // skips the loop and mixes in the unblurred half-size copy.
            _dofPost.blurCount = blurCount_;
        }
        depthOffset = depthOffset_;
        maskSoft = maskSoft_;
        blurCount = blurCount_;
        // The simple variant writes depthOffset, maskSoft and the number of blits into the command
        // list as it records, so a list recorded earlier still carries the old values.
        CommandListChanged();
    }

    public void SetFogValue(float fogBaseHeight_, Color fogColor_, float globalDensity_, float heightFallOffV_, float heightFallOffH_, float startDistance_)
    {
        if (!Finite(nameof(SetFogValue), fogBaseHeight_, globalDensity_, heightFallOffV_, heightFallOffH_, startDistance_) || !Finite(nameof(SetFogValue), fogColor_)) return;
        if (_heightFogPost is not null)
        {
            _heightFogPost.fogBaseHeight = fogBaseHeight_;
            _heightFogPost.fogColor = fogColor_;
            _heightFogPost.globalDensity = globalDensity_;
            _heightFogPost.heightFallOffV = heightFallOffV_;
            _heightFogPost.heightFallOffH = heightFallOffH_;
            _heightFogPost.startDistance = startDistance_;
        }
        // SetFogParams reads these copies, not the pass, and DofProcessing calls it while
        // recording, so they must be current before CommandListChanged.
        fogBaseHeight = fogBaseHeight_;
        fogColor = fogColor_;
        globalDensity = globalDensity_;
        heightFallOffV = heightFallOffV_;
        heightFallOffH = heightFallOffH_;
        startDistance = startDistance_;
        CommandListChanged();
    }

    /// <summary>Starts the scan wave from a world point: the ring grows from there at <paramref name="scanSpeed"/> units a second.</summary>
    public void StartScanFx(Vector3 scanPoint, Color scanCol, float scanWidth, float scanSpeed)
    {
        if (!Finite(nameof(StartScanFx), scanWidth, scanSpeed) || !Finite(nameof(StartScanFx), scanPoint) || !Finite(nameof(StartScanFx), scanCol)) return;
        // On a device without depth support this request is refused and logged, yet the wave's
        // settings below are still stored.
        SetScanFxEnable(true);
        ScanColor = scanCol;
        ScanWidth = scanWidth;
        ScanSpeed = scanSpeed;
        _scanPoint = scanPoint;
        // Zeroing the timer restarts the wave, so a call during a running scan begins again from
        // the new point.
        _scanTimer = 0f;
    }

    public void StopScanFx() => SetScanFxEnable(false);

    /// <summary>The fog settings, and clip space back to the world for <paramref name="_camera"/>, on a fog-aware material.</summary>
    public void SetFogParams(Engine.Rendering.Material _material, Engine.Rendering.Camera _camera)
    {
        _material.SetFloat(ShaderPropertyID._FogBaseHeight, fogBaseHeight);
        _material.SetColor(ShaderPropertyID._FogColor, fogColor);
        _material.SetFloat(ShaderPropertyID._GlobalDensity, globalDensity);
        _material.SetFloat(ShaderPropertyID._HeightFallOffV, heightFallOffV);
        _material.SetFloat(ShaderPropertyID._HeightFallOffH, heightFallOffH);
        _material.SetFloat(ShaderPropertyID._StartDistance, startDistance);
        // The matrix is computed from the camera as it stands at this call; later camera movement
        // does not reach the material until the method is called again.
        _material.SetMatrix(ShaderPropertyID._InverseVPMatrix, InverseViewProjection(_camera));
    }

    /// <summary>
    /// Stops at the first NaN or infinity: for 0.16, NaN, 1.1, 5.5 it logs the second value and
    /// returns false without looking at the rest. The operation name only labels the log line.
    /// </summary>
    private static bool Finite(string operation, params ReadOnlySpan<float> values)
    {
        foreach (float value in values)
        {
            if (float.IsFinite(value)) continue;
            Debug.LogError($"{operation}: {value} is not a usable number; the settings stay as they were");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Passing the four channels separately selects the float overload, so alpha is checked like
    /// the other channels.
    /// </summary>
    private static bool Finite(string operation, Color value) => Finite(operation, value.r, value.g, value.b, value.a);

    private static bool Finite(string operation, Vector3 value) => Finite(operation, value.x, value.y, value.z);
}
