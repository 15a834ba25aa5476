using System.Text.Json;
using Engine.Rendering;
using Engine.UI;

namespace Engine;

/// <summary>
/// Loads packaged resources by path from one root folder: "ui/view" is "&lt;root&gt;/ui/view.json"
/// for a prefab or a material, ".png" or ".jpg" for a texture or sprite, the image and a ".json" sprite table for
/// the sprites of an atlas, ".shader" for a shader, "primitives/Cube" (and the other <see cref="PrimitiveType"/> names)
/// for a generated mesh, ".glb" or ".gltf" for a model or a model's mesh, ".json" (a list of faces) or ".ttf" for a font,
/// ".wav" for a sound, ".txt" for text, ".rendertexture.json" for a render texture (a texture is an image or that).
/// Loaded resources are kept, so loading a path again gives the same object.
/// </summary>
public sealed class ResourceLoader : IAssetSource
{
    /// <summary>The file ending of a render texture resource.</summary>
    public const string RenderTextureEnding = ".rendertexture.json";

    private readonly string root;
    private readonly Dictionary<(Type, string), object?> loaded = [];

    public ResourceLoader(string rootFolder)
    {
        root = Path.GetFullPath(rootFolder);
    }

    /// <summary>The resource, or null when it is missing or cannot be read (the reason is logged).</summary>
    public T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    public object? Load(string path, Type type)
    {
        if (loaded.TryGetValue((type, path), out object? known)) return known;
        object? resource = null;
        try
        {
            resource = Read(path, type);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or PrefabFormatException or ShaderFormatException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogError($"Resource {path} ({type.Name}) cannot be loaded: {e.Message}");
        }
        // Missing resources are not kept: content can arrive later.
        if (resource is not null) loaded[(type, path)] = resource;
        return resource;
    }

    /// <summary>Forgets the loaded resources, so the ones nothing else holds can be reclaimed.</summary>
    public void ForgetLoaded() => loaded.Clear();

    /// <summary>The file for a resource path and extension, or null when it is not there.</summary>
    /// <exception cref="InvalidDataException">The path leaves the root folder.</exception>
    public string? FindFile(string path, string extension)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path))
            throw new InvalidDataException($"\"{path}\" is not a relative resource path.");
        string full = Path.GetFullPath(Path.Combine(root, path + extension));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new InvalidDataException($"\"{path}\" points outside the resource folder.");
        return File.Exists(full) ? full : null;
    }

    private object? Read(string path, Type type)
    {
        if (type == typeof(SceneObject) || type == typeof(object))
            return FindFile(path, ".json") is { } prefab ? PrefabReader.Read(path, File.ReadAllText(prefab), this) : null;
        if (type == typeof(Texture2D))
            return (FindFile(path, ".png") ?? FindFile(path, ".jpg")) is { } image ? Texture2D.LoadPng(image) : null;
        if (type == typeof(RenderTexture))
            return FindFile(path, RenderTextureEnding) is { } target ? RenderTextureReader.Read(Path.GetFileName(path), File.ReadAllText(target)) : null;
        // Through the typed loads, so a camera's target and an image's texture of one path are one texture.
        if (type == typeof(Texture))
            return Load<Texture2D>(path) ?? (Texture?)Load<RenderTexture>(path);
        if (type == typeof(Sprite))
            return Load<Texture2D>(path) is { } texture ? Sprite.Create(texture) : null;
        if (type == typeof(Sprite[]))
            return Load<Texture2D>(path) is { } sheet && FindFile(path, ".json") is { } table ? SpriteTableReader.Read(sheet, File.ReadAllText(table), path) : null;
        if (type == typeof(Font))
            return ReadFont(path);
        if (type == typeof(Shader))
            return FindFile(path, ShaderLibrary.FileExtension) is { } shader ? ReadShader(path, shader) : null;
        if (type == typeof(Material))
            return FindFile(path, ".json") is { } material ? MaterialReader.Read(path, File.ReadAllText(material), this) : null;
        if (type == typeof(Mesh))
            return ReadMesh(path);
        if (type == typeof(Model))
            return FindModelFile(path) is { } model ? ModelReader.ReadFile(path, model) : null;
        if (type == typeof(AudioClip))
            return (FindFile(path, ".wav") ?? FindFile(path, ".ogg")) is { } sound ? AudioClip.Load(Path.GetFileName(path), sound) : null;
        if (type == typeof(TextAsset))
            return FindFile(path, ".txt") is { } text ? new TextAsset(Path.GetFileName(path), File.ReadAllBytes(text)) : null;
        throw new InvalidDataException($"{type.Name} is not a resource type.");
    }

    /// <summary>Whether the path names a generated mesh, "primitives/Cube" or another <see cref="PrimitiveType"/>.</summary>
    public static bool IsPrimitivePath(string path, out PrimitiveType primitive)
    {
        const string Primitives = "primitives/";
        primitive = default;
        return path.StartsWith(Primitives, StringComparison.Ordinal) && Enum.TryParse(path[Primitives.Length..], out primitive);
    }

    /// <summary>A generated mesh by its primitive path, else the mesh of a model file (".glb", ".gltf").</summary>
    private Mesh? ReadMesh(string path)
    {
        if (IsPrimitivePath(path, out PrimitiveType primitive)) return MeshPrimitives.Create(primitive);
        return Load<Model>(path)?.CombinedMesh();
    }

    private string? FindModelFile(string path) => FindFile(path, ".glb") ?? FindFile(path, ".gltf");

    /// <summary>A shader file; its "#include" names are paths below the shader folder.</summary>
    private Shader ReadShader(string path, string file) =>
        ShaderParser.Parse(File.ReadAllText(file), path, include => FindFile(ShaderLibrary.ResourceFolder + "/" + include, "") is { } found ? File.ReadAllText(found) : null);

    private Font? ReadFont(string path)
    {
        if (FindFile(path, ".ttf") is { } ttf) return new Font(Path.GetFileName(path), [FontFace.Load(ttf)]);
        if (FindFile(path, ".json") is not { } description) return null;
        FontDescription? font = JsonSerializer.Deserialize<FontDescription>(File.ReadAllText(description));
        if (font?.faces is not { Length: > 0 } faces) throw new InvalidDataException("A font description lists its faces under \"faces\".");
        var loadedFaces = new List<FontFace>();
        foreach (string face in faces)
            loadedFaces.Add(FontFace.Load(FindFile(face, ".ttf") ?? throw new FileNotFoundException($"Font face {face}.ttf is missing.")));
        return new Font(Path.GetFileName(path), loadedFaces);
    }

    private sealed record FontDescription(string[]? faces);
}
