using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>A world scene drawn on a recording device: its frames, and what each camera drew in them.</summary>
internal abstract class RecordedWorld(WorldScene scene) : IDisposable
{
    public WorldScene Scene { get; } = scene;
    public RecordingDevice Device { get; private set; } = null!;
    public CameraManager Rig => Scene.Cameras;
    public Camera Main => Rig.MainCamera!;

    /// <summary>A new recording device: no program compiled, no uniform sent yet.</summary>
    public void FreshDevice()
    {
        Device = new RecordingDevice();
        Graphics.UseDevice(Device);
    }

    /// <summary>Runs a frame and returns what the camera (the main one unless told) drew in it.</summary>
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

    public virtual void Dispose() => Scene.Dispose();
}
