namespace Engine.Rendering;

/// <summary>
/// One recorded raw call. Resources are named by instance id (0 for none or the screen); uniforms by
/// their shader property id. Draws carry the target, viewport and scissor they went to, and the mesh's version (a back end uploads a mesh when it moves on).
/// </summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    int CameraId = 0,
    int TargetId = 0,
    int DepthTargetId = 0,
    RectInt Area = default,
    RenderState State = default,
    int ProgramId = 0,
    int PropertyId = 0,
    Vector4 Value = default,
    Matrix4x4 Matrix = default,
    int TextureId = 0,
    int Unit = 0,
    int MeshId = 0,
    int SubMesh = 0,
    int ObjectId = 0,
    int MaterialId = 0,
    int Pass = 0,
    bool ClearColor = false,
    bool ClearDepth = false,
    bool ClearStencil = false,
    RectInt? Scissor = null,
    bool AsTriangle = false,
    int FirstIndex = 0,
    int IndexCount = 0,
    int MeshVersion = 0,
    TextureWrapMode Wrap = TextureWrapMode.Clamp,
    float[]? ArrayValues = null)
{
    /// <summary>The property's name, for readable test failures.</summary>
    public string PropertyName => ShaderPropertyNames.NameOf(PropertyId);
}
