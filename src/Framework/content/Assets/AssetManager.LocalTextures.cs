using Engine.Rendering;
using Scripting;

namespace CustomFramework;

// The device's cache of downloaded pictures, in PathSettings.LocalTexturePath, by file name.
public sealed partial class AssetManager
{
    /// <summary>Writes the picture's bytes to the cache, replacing a file of that name.</summary>
    /// <exception cref="ArgumentException">The name is not a plain file name.</exception>
    [NotWrapped]
    public void SaveLocalTexture(byte[] bytes, string fileName)
    {
        if (!PersistentPathGuard.IsPlainFileName(fileName)) throw new ArgumentException($"\"{fileName}\" is not a plain file name", nameof(fileName));
        EngineExtension.CreateDir(PathSettings.LocalTexturePath, false, true);
        using var file = new FileStream(PathSettings.LocalTexturePath + fileName, FileMode.Create, FileAccess.Write);
        file.Write(bytes);
        file.Flush();
    }

    /// <summary>The cached picture as a texture named after the file, or null when it is missing or unreadable.</summary>
    [NotWrapped]
    public Texture2D? LoadLocalTexture(string filePath)
    {
        if (!PersistentPathGuard.IsPlainFileName(filePath))
        {
            LogHelper.LogError("LoadLocalTexture refused [{0}]: not a plain file name", filePath);
            return null;
        }
        string path = PathSettings.LocalTexturePath + filePath;
        float start = TimeManager.RealTimeSinceStartup;
        Texture2D? texture = null;
        try
        {
            if (File.Exists(path)) texture = serializeImageFormBytes(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(filePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            LogHelper.LogError(e.Message);
        }
        AddMonitor(path, TimeManager.RealTimeSinceStartup - start);
        return texture;
    }

    /// <summary>A point-filtered texture of the PNG or JPEG bytes, with the image's size.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a PNG or JPEG image.</exception>
    [NotWrapped]
    public Texture2D serializeImageFormBytes(byte[] bytes, string texName)
    {
        Texture2D texture = Texture2D.Decode(texName, bytes);
        texture.filterMode = FilterMode.Point;
        return texture;
    }
}
