namespace Engine.Rendering;

/// <summary>
/// A list of rendering commands a camera runs at one of its events (<see cref="Camera.AddCommandBuffer"/>)
/// or that <see cref="Graphics.ExecuteCommandBuffer"/> runs at once. Recording draws nothing.
/// Temporary textures made with <see cref="GetTemporaryRT(int, int, int, int, FilterMode, RenderTextureFormat)"/>
/// are also set as global textures under their id; any not released are given back when the list ends.
/// </summary>
public sealed class CommandBuffer
{
    private readonly List<Command> commands = [];

    public string name { get; set; } = "";

    public int sizeInBytes => commands.Count;

    internal IReadOnlyList<Command> Commands => commands;

    public void Clear() => commands.Clear();

    /// <summary>A width or height of 0 or less means the camera's target size divided by its magnitude (-2 is half size).</summary>
    public void GetTemporaryRT(int nameID, int width, int height, int depthBuffer = 0, FilterMode filter = FilterMode.Point, RenderTextureFormat format = RenderTextureFormat.Default) =>
        commands.Add(new Command(CommandKind.GetTemporaryRT, NameId: nameID, Width: width, Height: height, DepthBits: depthBuffer, Filter: filter, Format: format));

    public void ReleaseTemporaryRT(int nameID) => commands.Add(new Command(CommandKind.ReleaseTemporaryRT, NameId: nameID));

    public void SetRenderTarget(RenderTargetIdentifier target) => commands.Add(new Command(CommandKind.SetRenderTarget, Destination: target));

    /// <summary>Draws colour into <paramref name="color"/> and depth into <paramref name="depth"/>.</summary>
    public void SetRenderTarget(RenderTargetIdentifier color, RenderTargetIdentifier depth) =>
        commands.Add(new Command(CommandKind.SetColorAndDepthTarget, Destination: color, Source: depth));

    /// <summary>The view and projection the list's later draws use; the camera's own come back when the list ends.</summary>
    public void SetViewProjectionMatrices(Matrix4x4 view, Matrix4x4 proj) =>
        commands.Add(new Command(CommandKind.SetViewProjection, Matrix: view, Projection: proj));

    /// <summary>Switches a global shader keyword on, as <see cref="Shader.EnableKeyword"/> does.</summary>
    public void EnableShaderKeyword(string keyword) => commands.Add(new Command(CommandKind.EnableKeyword, Keyword: keyword ?? throw new ArgumentNullException(nameof(keyword))));

    public void DisableShaderKeyword(string keyword) => commands.Add(new Command(CommandKind.DisableKeyword, Keyword: keyword ?? throw new ArgumentNullException(nameof(keyword))));

    /// <summary>Copies the pixels of <paramref name="src"/> into <paramref name="dst"/> without a shader, scaled when the sizes differ.</summary>
    public void CopyTexture(RenderTargetIdentifier src, RenderTargetIdentifier dst) =>
        commands.Add(new Command(CommandKind.CopyTexture, Source: src, Destination: dst));

    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color backgroundColor) =>
        commands.Add(new Command(CommandKind.ClearRenderTarget, ClearDepth: clearDepth, ClearColor: clearColor, Vector: backgroundColor));

    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination) => Blit(source, destination, null, -1);

    /// <summary>Draws <paramref name="source"/> over <paramref name="destination"/> through a material pass; pass -1 runs all passes.</summary>
    public void Blit(RenderTargetIdentifier source, RenderTargetIdentifier destination, Material? mat, int pass = -1) =>
        commands.Add(new Command(CommandKind.Blit, Source: source, Destination: destination, Material: mat, Pass: pass));

    public void SetGlobalFloat(int nameID, float value) => commands.Add(new Command(CommandKind.SetGlobalFloat, NameId: nameID, Vector: new Vector4(value, 0f, 0f, 0f)));
    public void SetGlobalFloat(string name, float value) => SetGlobalFloat(Shader.PropertyToID(name), value);
    public void SetGlobalVector(int nameID, Vector4 value) => commands.Add(new Command(CommandKind.SetGlobalVector, NameId: nameID, Vector: value));
    public void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(Shader.PropertyToID(name), value);
    public void SetGlobalColor(int nameID, Color value) => SetGlobalVector(nameID, value);
    public void SetGlobalMatrix(int nameID, Matrix4x4 value) => commands.Add(new Command(CommandKind.SetGlobalMatrix, NameId: nameID, Matrix: value));
    public void SetGlobalTexture(int nameID, RenderTargetIdentifier value) => commands.Add(new Command(CommandKind.SetGlobalTexture, NameId: nameID, Source: value));
    public void SetGlobalTexture(string name, RenderTargetIdentifier value) => SetGlobalTexture(Shader.PropertyToID(name), value);

    public void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int submeshIndex = 0, int shaderPass = -1) =>
        commands.Add(new Command(CommandKind.DrawMesh, Mesh: mesh, Matrix: matrix, Material: material, SubMesh: submeshIndex, Pass: shaderPass));

    public void DrawRenderer(Renderer renderer, Material material, int submeshIndex = 0, int shaderPass = -1) =>
        commands.Add(new Command(CommandKind.DrawRenderer, Renderer: renderer, Material: material, SubMesh: submeshIndex, Pass: shaderPass));
}
