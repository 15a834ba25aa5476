using Engine;
using Scripting;

namespace CustomFramework;

// Scale by depth, size, side, parent and layer, and the mark points.
public sealed partial class AvatarController
{
    // A reference depth this close to the camera plane gives no usable ratio.
    private const float UsableDepth = 1e-4f;

    private Vector3 modelScale = Vector3.one;
    private float scaleZOrderFlag = 1f;
    private float mRadius, mHeight;

    /// <summary>Depth factor of the last frame: the model's depth from the main camera over its depth when the scale was set.</summary>
    public float DynamicScale = 1f;

    public float Radius;
    public float Height;
    public float BatScale;

    public void SetScale(float value) => SetScale(value, value, value);

    /// <summary>The model's scale; the model's depth now becomes the depth at which it has that scale.</summary>
    public void SetScale(float x, float y, float z)
    {
        modelScale = new Vector3(x, y, z);
        if (modelRoot) modelRoot!.localScale = modelScale;
        scaleZOrderFlag = DepthFromCamera();
        DynamicScale = 1f;
    }

    [NotWrapped]
    public void ResetScale() => SetScale(1f, 1f, 1f);

    public void SetRadiusHeight(float value, float h, float batS)
    {
        Radius = value * batS;
        mRadius = value;
        Height = h * batS;
        mHeight = h;
        BatScale = batS;
    }

    public void SetGhostScale(int _camp)
    {
        camp = _camp;
        transform.localScale = Vector3.one;
        if (Motion is not null) Motion.defaultForward = _camp != 0 ? new Vector3(0f, -90f, 0f) : new Vector3(0f, 90f, 0f);
    }

    public void SetParent(SceneObject go, Vector3 pos, Vector3 euler, float scale)
    {
        if (!go) return;
        transform.SetParent(go.transform, false);
        transform.localPosition = pos;
        transform.localEulerAngles = euler;
        transform.localScale = new Vector3(scale, scale, scale);
    }

    public void SetLayer(int value) => Helper.BatchSetLayer(gameObject, value);

    /// <summary>Keeps the character under the avatar pool's root, which outlives scenes; the argument is not used.</summary>
    public void SetDontDestroy(bool value) => IManager<AssetManager>.Instance?.SetToChild(gameObject, POOL_TYPE.Avatar);

    /// <summary>
    /// A point of the character in world space: "root", "center", "top", "front", "back", "lefttop" and "righttop"
    /// from its height and radius (world axes, its facing not applied), else the first transform of that name in
    /// the model (the model root when none has it); the root for an empty name.
    /// </summary>
    public Vector3 FindMarkPoint(string markPoint)
    {
        Vector3 root = transform.position;
        return markPoint switch
        {
            null or "" or "root" => root,
            "center" => root + new Vector3(0f, Height / 2f, 0f),
            "top" => root + new Vector3(0f, Height, 0f),
            "front" => root + new Vector3(0f, Height / 2f, Radius),
            "back" => root + new Vector3(0f, Height / 2f, -Radius),
            "lefttop" => root + new Vector3(-Radius / 2f, Height, Radius / 2f),
            "righttop" => root + new Vector3(Radius / 2f, Height, 0f),
            _ => modelRoot ? modelRoot!.DeepFind(markPoint).position : root,
        };
    }

    /// <summary>
    /// Keeps a battle model's size on screen as it moves in depth under a perspective camera. Without a usable
    /// reference depth (the scale set at the camera plane) the model keeps its set scale.
    /// </summary>
    private void ApplyDepthScale()
    {
        if (!IsBattleModel || IManager<CameraManager>.Instance is not { } cameras || cameras.Is2DBattle() || !cameras.MainCamera || !modelRoot) return;
        DynamicScale = scaleZOrderFlag > UsableDepth ? DepthFromCamera() / scaleZOrderFlag : 1f;
        modelRoot!.localScale = modelScale * DynamicScale;
        Radius = mRadius * BatScale * DynamicScale;
        Height = BatScale * mHeight * DynamicScale;
    }

    /// <summary>The model root's distance from the main camera along its view axis; 1 without a camera.</summary>
    private float DepthFromCamera()
    {
        if (IManager<CameraManager>.Instance?.MainCamera is not { } camera || !camera || !modelRoot) return 1f;
        Transform eye = camera.transform;
        return MathF.Abs(Vector3.Dot(modelRoot!.position - eye.position, eye.forward));
    }
}
