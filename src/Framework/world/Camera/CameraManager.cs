using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

/// <summary>
/// The camera rig every scene is seen through: the rig object "Mc" and its main camera (kept across
/// scene loads), the UI camera, the global light, the main camera's sky, curve player and tracking shot.
/// Scripts place and turn the rig in hundredths, let the player orbit it within pitch limits, animate
/// the field of view and the viewport, and start the camera filters and the post-processing stack.
/// </summary>
[IWrapPriority(true)]
public sealed partial class CameraManager : IManager<CameraManager>
{
    [NotWrapped]
    public const string RigName = "Mc";
    [NotWrapped]
    public const string MainCameraPath = "Mc/Main Camera";
    [NotWrapped]
    public const string UICameraPath = "UIRoot/UICamera";
    [NotWrapped]
    public const string GlobalLightName = "GlobalLight";

    [NotWrapped]
    public SceneObject? Mc;
    [NotWrapped]
    public Camera? MainCamera;
    [NotWrapped]
    public Camera? UiCamera;
    /// <summary>Pitch limits of the touch orbit, in degrees.</summary>
    [NotWrapped]
    public float upLimit = 60f;
    [NotWrapped]
    public float downLimit = 10f;
    /// <summary>Camera filters started and not yet reset.</summary>
    public int BasePostProcessingNum;
    /// <summary>Orbit speed: degrees per second at a full touch delta.</summary>
    [NotWrapped]
    public float speed = 100f;
    [NotWrapped]
    public bool enableAutoRota;
    [NotWrapped]
    public SceneObject? center;
    [NotWrapped]
    public Skybox? skybox;
    [NotWrapped]
    public TweenTransform? tweenTransform;
    [NotWrapped]
    public CameraTrackShot? trackShot;
    [NotWrapped]
    public int distortNum;
    [NotWrapped]
    public CustomPostProcessing? plaxPostProcessing;
    [NotWrapped]
    public SceneObject? globalLight;

    [NotWrapped]
    public override void Init()
    {
        Mc = SceneObject.Find(RigName);
        MainCamera = SceneObject.Find(MainCameraPath)?.GetComponent<Camera>();
        UiCamera = SceneObject.Find(UICameraPath)?.GetComponent<Camera>();
        if (Mc) Engine.Object.DontDestroyOnLoad(Mc);
        if (MainCamera)
        {
            skybox = MainCamera!.gameObject.GetOrAddComponent<Skybox>();
            tweenTransform = MainCamera.GetComponent<TweenTransform>();
        }
        trackShot = Mc ? Mc!.GetComponent<CameraTrackShot>() : null;
        globalLight = SceneObject.Find(GlobalLightName);
    }

    [NotWrapped]
    public override void Inited()
    {
        if (MainCamera) plaxPostProcessing = MainCamera!.gameObject.GetOrAddComponent<CustomPostProcessing>();
    }

    /// <summary>Sets (add) or clears (remove) bit <paramref name="culling"/> of the main (0) or UI (1) camera's culling mask.</summary>
    public void AddCameraCullingMask(int type, int culling)
    {
        if (Selected(type) is { } camera) camera.cullingMask |= 1 << (culling & 31);
    }

    public void RemoveCameraCullingMask(int type, int culling)
    {
        if (Selected(type) is { } camera) camera.cullingMask &= ~(1 << (culling & 31));
    }

    public void SetCameraFov(float value)
    {
        StopSmoothFov(true);
        if (MainCamera) MainCamera!.fieldOfView = value;
    }

    /// <summary>The main camera's clear flags: 1 sky, 2 solid colour, 3 depth only, 4 nothing.</summary>
    public void SetMainCameraFlag(int value)
    {
        if (MainCamera && Enum.IsDefined(typeof(CameraClearFlags), value)) MainCamera!.clearFlags = (CameraClearFlags)value;
    }

    /// <summary>A 2D battle draws over the scene's background: its main camera clears depth only.</summary>
    [NotWrapped]
    public bool Is2DBattle() => MainCamera && MainCamera!.clearFlags == CameraClearFlags.Depth;

    public void SetCameraClipping(float near, float far) => SetCameraClip(near, far);

    public void SetCameraClip(float near, float far)
    {
        if (!MainCamera) return;
        MainCamera!.nearClipPlane = near;
        MainCamera.farClipPlane = far;
    }

    public void SetEnableHDR(bool value)
    {
        if (MainCamera) MainCamera!.allowHDR = value;
    }

    public void SetEnableMSAA(bool value)
    {
        if (MainCamera) MainCamera!.allowMSAA = value;
    }

    public Transform? GetMainCamerTransform() => MainCamera ? MainCamera!.transform : null;

    public Transform? GetUICamerTransform() => UiCamera ? UiCamera!.transform : null;

    public void SetGlobalLightActive(bool isActive) => globalLight.TrySetActive(isActive);

    /// <summary>The rig's world position in hundredths; the main camera goes back to the rig's centre.</summary>
    public void SetCameraPos(float[]? pos)
    {
        if (pos is { Length: >= 3 }) SetCameraPos(pos[0], pos[1], pos[2]);
    }

    public void SetCameraPos(float x, float y, float z)
    {
        if (Mc) Mc!.transform.position = new Vector3(x / 100f, y / 100f, z / 100f);
        ResetMainCamera();
    }

    /// <summary>The rig's local Euler angles in hundredths of a degree, the orbit centre, and with two limits or more the pitch limits in thousandths.</summary>
    public void SetCameraRota(float[]? rota, SceneObject? center, int[]? limit)
    {
        if (Mc && rota is { Length: >= 3 }) Mc!.transform.localEulerAngles = new Vector3(rota[0] / 100f, rota[1] / 100f, rota[2] / 100f);
        this.center = center;
        if (limit is not { Length: >= 2 }) return;
        upLimit = limit[0] / 1000f;
        downLimit = limit[1] / 1000f;
    }

    /// <summary>The rig's world position and local Euler angles in plain units; the main camera stays where it is on the rig.</summary>
    public void SetCamerPosAndRota(Vector3 pos, Vector3 eul)
    {
        if (!Mc) return;
        Mc!.transform.position = pos;
        Mc.transform.localEulerAngles = eul;
    }

    public void ResetMainCamera()
    {
        if (!MainCamera) return;
        MainCamera!.transform.localPosition = Vector3.zero;
        MainCamera.transform.localEulerAngles = Vector3.zero;
    }

    /// <summary>Touch orbit on or off, at <paramref name="spd"/> degrees per second.</summary>
    public void EnableRota(bool value, float spd)
    {
        enableAutoRota = value;
        speed = spd;
    }

    /// <summary>Leaving a battle (false) lets go of the orbit centre, stops the orbit and puts the curve player back.</summary>
    public void EnterBattle(bool value)
    {
        if (value) return;
        center = null;
        enableAutoRota = false;
        if (tweenTransform) tweenTransform!.OnReset();
    }

    [NotWrapped]
    public override void OnLateUpdate()
    {
        if (!enableAutoRota || !DeviceInput.Press(0)) return;
        float dx = DeviceInput.HorizontalDelta(0), dy = DeviceInput.VerticalDelta(0);
        if (dx != 0f || dy != 0f) RotateView(dx, -dy);
    }

    /// <summary>Yaw about world up and pitch about the rig's right axis, both through the orbit centre; the pitch ends within the limits.</summary>
    [NotWrapped]
    public void RotateView(float x, float y)
    {
        if (!Mc || !center) return;
        Transform rig = Mc!.transform;
        Vector3 pivot = center!.transform.position;
        float delta = TimeManager.DeltaTime;
        rig.RotateAround(pivot, Vector3.up, speed * delta * x);
        // Pitch is compared signed (-180..180), so a limit below the horizon works.
        float step = speed * delta * y;
        float pitch = Mathf.DeltaAngle(0f, rig.eulerAngles.x) + step;
        float down = Mathf.DeltaAngle(0f, downLimit), up = Mathf.DeltaAngle(0f, upLimit);
        if (pitch < down) step += down - pitch;
        else if (pitch > up) step += up - pitch;
        rig.RotateAround(pivot, rig.right, step);
    }

    /// <summary>0 the main camera, 1 the UI camera, anything else none.</summary>
    private Camera? Selected(int type) => type switch
    {
        0 when MainCamera => MainCamera,
        1 when UiCamera => UiCamera,
        _ => null,
    };
}
