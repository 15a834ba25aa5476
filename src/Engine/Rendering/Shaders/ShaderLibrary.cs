namespace Engine.Rendering;

/// <summary>
/// Finds shaders by name: the engine's own shaders, shaders registered by code (bundles register what
/// they load), then the packaged file "shaders/NAME.shader". A file whose declared name differs from
/// the one asked for is refused, so a name always means one shader.
/// </summary>
public static class ShaderLibrary
{
    public const string ResourceFolder = "shaders";
    public const string FileExtension = ".shader";

    private static readonly Dictionary<string, Shader> registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Shader> builtin = BuiltinShaders.Load();

    /// <summary>The shader, or null when no source knows the name (a broken file is logged).</summary>
    public static Shader? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (builtin.TryGetValue(name, out Shader? own) || registered.TryGetValue(name, out own)) return own;
        if (!Resources.HasFolder) return null;
        Shader? loaded = Resources.Load<Shader>(ResourceFolder + "/" + name);
        if (loaded is null || loaded.name == name) return loaded;
        Debug.LogError($"Shader file {ResourceFolder}/{name}{FileExtension} declares the shader \"{loaded.name}\"; it is not used for \"{name}\".");
        return null;
    }

    /// <summary>Makes a shader findable by its name; a later one of the same name replaces it.</summary>
    public static void Register(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        registered[shader.name] = shader;
    }

    /// <summary>Forgets the shaders registered by code; the engine's own stay.</summary>
    internal static void Reset() => registered.Clear();
}
