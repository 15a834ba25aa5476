namespace Engine.Rendering;

/// <summary>One recorded entry of a command list; a value, so recording allocates nothing per entry.</summary>
internal readonly record struct Command(
    CommandKind Kind,
    int NameId = 0,
    int Width = 0,
    int Height = 0,
    int DepthBits = 0,
    FilterMode Filter = FilterMode.Bilinear,
    RenderTextureFormat Format = RenderTextureFormat.Default,
    RenderTargetIdentifier Source = default,
    RenderTargetIdentifier Destination = default,
    Material? Material = null,
    int Pass = -1,
    Vector4 Vector = default,
    Matrix4x4 Matrix = default,
    bool ClearDepth = false,
    bool ClearColor = false,
    Mesh? Mesh = null,
    Renderer? Renderer = null,
    int SubMesh = 0,
    Matrix4x4 Projection = default,
    string? Keyword = null);
