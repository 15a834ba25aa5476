namespace Engine.Rendering;

/// <summary>How a render texture's colour is stored: the project's default (linear here), linear, or sRGB.</summary>
public enum RenderTextureReadWrite
{
    Default = 0,
    Linear = 1,
    sRGB = 2,
}
