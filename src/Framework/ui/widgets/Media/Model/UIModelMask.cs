using Engine;
using Engine.Rendering;
using Engine.UI;

namespace CustomFramework;

/// <summary>
/// The panel a 3D model in the UI shows in: its image draws nothing, its rectangle becomes a quad that the mesh
/// renderer beside it draws with the shared UI-model material, and the canvas draws the models below it in its
/// own order, through its camera, clipped to the rectangle.
/// </summary>
public class UIModelMask : Image, IRendererMask
{
    private static readonly int[] triangles = [1, 2, 0, 2, 3, 0];

    private readonly List<UIVertex> mTempVertexs = [];
    private readonly Vector3[] mTempPoints = new Vector3[4];
    private MeshRenderer? mMeshRenderer;
    private MeshFilter? mMeshFilter;
    private Mesh? mMesh;

    /// <summary>The quad the renderer draws, once built.</summary>
    internal Mesh? MaskMesh => mMesh;

    protected override void Awake()
    {
        base.Awake();
        color = new Color(0f, 0f, 0f, 0f);
        mMesh = null;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        base.OnPopulateMesh(vh);
        vh.GetUIVertexStream(mTempVertexs);
        mMeshRenderer ??= GetComponent<MeshRenderer>();
        mMeshFilter ??= GetComponent<MeshFilter>();
        if (mTempVertexs.Count < 6 || mMeshRenderer == null || mMeshFilter == null) return;
        // The stream runs top-left, top-right, bottom-right, bottom-right, bottom-left, top-left: the quad takes
        // its corners from bottom-left round to bottom-right.
        mTempPoints[0] = mTempVertexs[4].position;
        mTempPoints[1] = mTempVertexs[0].position;
        mTempPoints[2] = mTempVertexs[1].position;
        mTempPoints[3] = mTempVertexs[2].position;
        mMesh ??= new Mesh { name = name + " mask" };
        mMesh.Clear();
        mMesh.vertices = mTempPoints;
        mMesh.triangles = triangles;
        mMesh.RecalculateBounds();
        mMeshFilter.sharedMesh = mMesh;
        mMeshRenderer.sharedMaterial = ShaderTools.GetUIModelMaterial(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (mMeshFilter != null) mMeshFilter.sharedMesh = null;
        if (mMesh != null) Engine.Object.DestroyImmediate(mMesh);
        mMesh = null;
    }
}
