namespace Engine.Rendering;

/// <summary>The engine's own shaders, shipped inside the engine assembly.</summary>
internal static class BuiltinShaders
{
    /// <summary>Copies its source image: blits without a material and pass-through of broken shaders.</summary>
    public const string BlitCopy = "Hidden/BlitCopy";

    /// <summary>What canvas graphics without a material of their own draw with.</summary>
    public const string UIDefault = "UI/Default";

    /// <summary>Writes view-space normals and linear depth: the camera's depth-normals texture.</summary>
    public const string DepthNormals = "Hidden/CameraDepthNormals";

    /// <summary>Draws a <see cref="TextMesh"/> whose renderer has no material of its own.</summary>
    public const string TextMesh = "Hidden/TextMesh";

    private const string ResourcePrefix = "Engine.Rendering.Shaders.Builtin.";

    public static Dictionary<string, Shader> Load()
    {
        var shaders = new Dictionary<string, Shader>(StringComparer.Ordinal);
        var assembly = typeof(BuiltinShaders).Assembly;
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(ShaderLibrary.FileExtension, StringComparison.Ordinal)) continue;
            Shader shader = ShaderParser.Parse(Read(resource)!, resource[ResourcePrefix.Length..]);
            shaders[shader.name] = shader;
        }
        return shaders;
    }

    /// <summary>
    /// The text of one of the engine's include files ("fullscreen.vert.glsl", "post.glsl", "depth.glsl",
    /// "lut.glsl"), or null; every shader, the content's included, finds them after its own.
    /// </summary>
    public static string? Include(string name) =>
        name.EndsWith(".glsl", StringComparison.Ordinal) && !name.Contains('/') ? Read(ResourcePrefix + name) : null;

    private static string? Read(string resource)
    {
        using Stream? stream = typeof(BuiltinShaders).Assembly.GetManifestResourceStream(resource);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
