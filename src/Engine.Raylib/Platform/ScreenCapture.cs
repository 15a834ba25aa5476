using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Platform;

/// <summary>Saves what has been drawn this frame; call before the frame is presented.</summary>
internal static class ScreenCapture
{
    public static void Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // raylib batches draw calls until the frame ends; flush them so the pixels are there to read.
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, path)) Debug.LogError("Could not save the screenshot to " + path);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
