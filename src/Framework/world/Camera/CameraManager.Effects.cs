using Engine;
using Engine.Rendering;

namespace CustomFramework;

// Camera curves, tracking shots, the sky, the camera filters and the post-processing stack.
public sealed partial class CameraManager
{
    public void SetCurve(string name, float duration, SceneObject? look, bool _isDragRotation, bool lookParent, DelegateMethod0? callback)
    {
        if (tweenTransform) tweenTransform!.SetCurve(name, duration, look, _isDragRotation, lookParent, callback);
    }

    /// <summary>Plays the skill curve <paramref name="name"/>.</summary>
    public void EnterDefx(string name, float duration, float resetTime, int rideSide)
    {
        if (tweenTransform) tweenTransform!.SetCurve(name, duration, resetTime, rideSide);
    }

    /// <summary>Looks at <paramref name="look"/> from now on; <paramref name="agent"/> is not used.</summary>
    public void ChangeTarget(SceneObject? agent, SceneObject? look)
    {
        if (tweenTransform) tweenTransform!.ChangeTarget(look);
    }

    public void OnCurveBreak()
    {
        if (tweenTransform) tweenTransform!.OnBreak();
    }

    /// <summary>While paused neither the curve nor its drag rotation moves on.</summary>
    public void SetPause(bool value)
    {
        if (tweenTransform) tweenTransform!.pause = value;
    }

    public void ExitBattleReset()
    {
        ResetMainCamera();
        if (tweenTransform) tweenTransform!.OnReset();
        StopSmoothFov(false);
        StopSmoothVRect(false);
    }

    /// <summary>Stops every camera move; the camera stays where it is.</summary>
    public void StopBattle()
    {
        if (tweenTransform) tweenTransform!.Stop();
        StopSmoothFov(false);
        StopSmoothVRect(false);
    }

    /// <summary>Puts the main camera back on the rig; the other arguments are not used and <paramref name="finish"/> is never called.</summary>
    public void SetTweenTarget(Vector3 pos, Vector3 eul, DelegateMethod1? finish, float duration) => ResetMainCamera();

    /// <inheritdoc cref="SetTweenTarget"/>
    public void SetTweenFrom(Vector3 from_pos, Vector3 from_eul, Vector3 to_pos, Vector3 to_eul, DelegateMethod1? finish, float duration) => ResetMainCamera();

    public void SetMoveLerpAgent(SceneObject? agent, string offset_curve_name) { }

    public void SetMoveLerpPathPoint(int ppIdx, int seat) { }

    /// <summary>Follows a character's bone through a tracking shot and hides the scene meanwhile.</summary>
    public void OpenTrackShot(SceneObject? obj1, SceneObject? obj2, int type, int delay, int distance, int height_offset, int angle_z, int angle_y, int reset_time)
    {
        if (trackShot) trackShot!.OpenTrack(obj1, type, delay, distance, height_offset, angle_z, angle_y, reset_time, obj2);
        IManager<SceneManager>.Instance?.Display(false);
    }

    public void StopTrack()
    {
        if (trackShot) trackShot!.OnReset();
        IManager<SceneManager>.Instance?.Display(true);
    }

    /// <summary>Ends the shot; once closed the scene shows again and <paramref name="callback"/> runs. Without a tracking shot nothing happens.</summary>
    public void CloseTrackShot(DelegateMethod0? callback)
    {
        if (!trackShot) return;
        trackShot!.CloseTrack(() =>
        {
            IManager<SceneManager>.Instance?.Display(true);
            Helper.SafeCallDelegateMethod(callback);
        });
    }

    /// <summary>The sky of the template <paramref name="name"/>'s <see cref="SceneSkybox"/>; an empty name removes the sky.</summary>
    public void LoadSkyBox(string name)
    {
        if (!skybox) return;
        if (string.IsNullOrEmpty(name))
        {
            skybox!.material = null;
            return;
        }
        if (IManager<AssetManager>.Instance?.LoadSkybox(name)?.GetComponent<SceneSkybox>() is { } sky) skybox!.material = sky.skybox;
    }

    /// <summary>Starts filter <paramref name="type"/> on the main (0) or UI (other) camera for <paramref name="dura"/> milliseconds.</summary>
    public void LoadFilterEdx(int type, int camear, bool ignoreTimeScale, int dura, int[]? target, int[]? args)
    {
        if (!BasePostProcessing.FilterDic.TryGetValue(type, out Type? filterType))
        {
            LogHelper.LogError("LoadFilterEdx: there is no camera filter of id {0}", type);
            return;
        }
        if (FilterCamera(camear) is not { } camera) return;
        var filter = (BasePostProcessing)(camera.gameObject.GetComponent(filterType) ?? camera.gameObject.AddComponent(filterType));
        BasePostProcessingNum++;
        filter.CountRigStart();
        filter.Init(ignoreTimeScale, dura, target, args);
    }

    public void RemoveFilterEdx(int type, int camear)
    {
        if (!BasePostProcessing.FilterDic.TryGetValue(type, out Type? filterType) || FilterCamera(camear) is not { } camera) return;
        if (camera.gameObject.GetComponent(filterType) is BasePostProcessing filter) filter.OnReset();
    }

    public void RemoveAllFilterEdx()
    {
        foreach (BasePostProcessing filter in CameraFilters()) filter.OnReset();
        BasePostProcessingNum = 0;
    }

    /// <summary>Removes every filter at once, without its reset; the count stays as it is.</summary>
    public void RemoveForeverEfxFilter()
    {
        foreach (BasePostProcessing filter in CameraFilters()) Engine.Object.DestroyImmediate(filter);
    }

    public void SetLutTexture(int id, string value) => BasePostProcessing.SetLutText(id, value);

    /// <summary>Counts distortion requests up and down, never below 0.</summary>
    public void SetDistort(bool value) => distortNum = Math.Max(0, distortNum + (value ? 1 : -1));

    public void EnalbePlaxPostProcessing(int value)
    {
        if (!plaxPostProcessing) return;
        plaxPostProcessing!.enabled = value == 1;
        plaxPostProcessing.isBloomOn = value == 1;
    }

    public void EnablePostProcessing(bool value)
    {
        if (plaxPostProcessing) plaxPostProcessing!.enabled = value;
    }

    /// <summary>Switches bloom, then the stack off and on (or on and off) so it takes the change up, ending as it was.</summary>
    public void EnableBloom(bool value)
    {
        if (!plaxPostProcessing) return;
        plaxPostProcessing!.SetBloomEnable(value);
        plaxPostProcessing.enabled = !plaxPostProcessing.enabled;
        plaxPostProcessing.enabled = !plaxPostProcessing.enabled;
    }

    public void SetBloomParam(float intensity, float threshold, float softKnee, float radius)
    {
        if (plaxPostProcessing) plaxPostProcessing!.SetBloomValue(intensity, threshold, softKnee, radius, false);
    }

    public void EnableFxaa(bool value) { }

    /// <summary>The filters on the main camera, then those on the UI camera.</summary>
    private IEnumerable<BasePostProcessing> CameraFilters()
    {
        foreach (Camera? camera in new[] { MainCamera, UiCamera })
            if (camera)
                foreach (BasePostProcessing filter in camera!.gameObject.GetComponents<BasePostProcessing>()) yield return filter;
    }

    /// <summary>0 the main camera, any other value the UI camera.</summary>
    private Camera? FilterCamera(int camear)
    {
        Camera? camera = camear == 0 ? MainCamera : UiCamera;
        return camera ? camera : null;
    }
}
