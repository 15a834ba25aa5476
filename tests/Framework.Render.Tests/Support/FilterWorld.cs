using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>
/// The world scene drawn on a recording device, for the camera filters. The main camera sees the left half
/// of the 800x600 screen, so its image (400x600) and the screen differ in size.
/// </summary>
internal sealed class FilterWorld : RecordedWorld
{
    public FilterWorld(params (string Path, string Text)[] files) : this(null, files) { }

    /// <param name="editContent">Changes the content folder before it is built.</param>
    public FilterWorld(Action<string>? editContent, params (string Path, string Text)[] files) : base(NewScene(editContent, files))
    {
        Main.rect = new Rect(0f, 0f, 0.5f, 1f);
        FreshDevice();
    }

    public Camera Ui => Rig.UiCamera!;

    public override void Dispose()
    {
        base.Dispose();
        ResetFilterState();
    }

    // The filters' shared state is cleared before the scene that starts them is built, and after it.
    private static WorldScene NewScene(Action<string>? editContent, (string Path, string Text)[] files)
    {
        ResetFilterState();
        return new WorldScene(editContent, files);
    }

    private static void ResetFilterState()
    {
        ShaderTools.ResetState();
        BasePostProcessing.LutTexDic.Clear();
    }
}
