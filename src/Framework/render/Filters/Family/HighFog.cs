using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>
/// A height fog over the scene: from the main camera's depth texture and its view rays each pixel's world
/// height is rebuilt, and the fog thickens below its height and thins out towards the height where it disappears.
/// </summary>
public sealed class HighFog : ShaderFilter
{
    public float fogDensity = 0.3f;
    public Color fogColor = new(0.3647059f, 0.7803922f, 1f, 1f);
    public float fogPosY;
    public float fogDisappearHeight = 100f;

    private readonly Vector3[] rays = new Vector3[4];

    /// <summary>The camera rig's main camera, whose view the fog is built from.</summary>
    public Camera? TargetCamera => IManager<CameraManager>.Instance?.MainCamera;

    protected override string ShaderName => "HighFog";

    public override void FindShader()
    {
        base.FindShader();
        if (TargetCamera is { } target) target.depthTextureMode |= DepthTextureMode.Depth;
    }

    protected override void RenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (TargetCamera == null) Graphics.Blit(source, destination);
        else base.RenderImage(source, destination);
    }

    protected override void SetProperties(Material m, RenderTexture source)
    {
        // The rays take the camera's own aspect, so a viewport narrower than the screen fogs true.
        TargetCamera!.GetViewRayCorners(rays);
        m.SetMatrix(FilterProperty._CameraRays, RowsOf(rays));
        m.SetColor(FilterProperty._FogColor, fogColor);
        m.SetFloat(FilterProperty._FogDensity, fogDensity);
        m.SetFloat(FilterProperty._FogPosY, fogPosY);
        m.SetFloat(FilterProperty._FogDisappearHeight, fogDisappearHeight);
    }

    /// <summary>Rows 0 to 3: bottom-left, bottom-right, top-left, top-right.</summary>
    private static Matrix4x4 RowsOf(Vector3[] corners)
    {
        var rows = new Matrix4x4();
        for (int row = 0; row < 4; row++)
        {
            rows[row, 0] = corners[row].x;
            rows[row, 1] = corners[row].y;
            rows[row, 2] = corners[row].z;
        }
        return rows;
    }
}
