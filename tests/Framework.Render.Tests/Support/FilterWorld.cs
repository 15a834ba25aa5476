using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>
/// The world scene drawn on a recording device, for the camera filters. The main camera sees the left half
/// of the 800x600 screen, so its image (400x600) and the screen differ in size.
/// </summary>
internal sealed class FilterWorld : IDisposable
{
    public FilterWorld(params (string Path, string Text)[] files) : this(null, files) { }

    /// <param name="editContent">Changes the content folder before it is built.</param>
    public FilterWorld(Action<string>? editContent, params (string Path, string Text)[] files)
    {
        ShaderTools.ResetState();
        BasePostProcessing.LutTexDic.Clear();
        Scene = new WorldScene(editContent, files);
        Main.rect = new Rect(0f, 0f, 0.5f, 1f);
        FreshDevice();
    }

    public WorldScene Scene { get; }
    public RecordingDevice Device { get; private set; } = null!;
    public CameraManager Rig => Scene.Cameras;
    public Camera Main => Rig.MainCamera!;
    public Camera Ui => Rig.UiCamera!;

    /// <summary>A new recording device: no program compiled, no uniform sent yet.</summary>
    public void FreshDevice()
    {
        Device = new RecordingDevice();
        Graphics.UseDevice(Device);
    }

    /// <summary>Runs a frame and returns what the camera drew in it.</summary>
    public List<RenderCommand> Frame(Camera? camera = null, float seconds = WorldScene.Frame)
    {
        Device.Clear();
        Scene.Step(seconds);
        return Of(camera ?? Main);
    }

    /// <summary>The commands between the camera's begin and end of the last frame.</summary>
    public List<RenderCommand> Of(Camera camera)
    {
        int id = camera.GetInstanceID();
        var own = new List<RenderCommand>();
        bool inside = false;
        foreach (RenderCommand command in Device.Commands)
        {
            if (command.Kind == RenderCommandKind.BeginCamera && command.CameraId == id) inside = true;
            else if (command.Kind == RenderCommandKind.EndCamera && command.CameraId == id) inside = false;
            else if (inside) own.Add(command);
        }
        return own;
    }

    public void Dispose()
    {
        Scene.Dispose();
        ShaderTools.ResetState();
        BasePostProcessing.LutTexDic.Clear();
    }
}
