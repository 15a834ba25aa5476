using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib.Gpu;

/// <summary>
/// Engine textures whose pixels the window draws on the GPU itself (fonts' glyphs): their CPU pixels stay
/// empty, so a pass that samples one must bind the copy drawn here instead of uploading those.
/// </summary>
internal interface IGpuDrawnTextures
{
    /// <summary>The GPU texture drawn for <paramref name="texture"/>, brought up to date; false when it is none of these.</summary>
    bool TryGetGpuTexture(Texture2D texture, out uint id);
}
