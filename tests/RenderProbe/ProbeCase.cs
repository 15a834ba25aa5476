namespace RenderProbe;

/// <summary>A scene to draw for one frame and the screen points to read back from it, by name.</summary>
internal sealed record ProbeCase(string Name, Action<SceneObject> Build, params (string Point, int X, int Y)[] Samples)
{
    /// <summary>Changes the scene after its first frame was drawn; the samples are read a frame later.</summary>
    public Action? NextFrame { get; init; }

    /// <summary>Draws after the frame's passes, just before the samples are read: for what draws outside them.</summary>
    public Action? AtEndOfFrame { get; init; }
}
