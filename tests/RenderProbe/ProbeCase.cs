namespace RenderProbe;

/// <summary>A scene to draw for one frame and the screen points to read back from it, by name.</summary>
internal sealed record ProbeCase(string Name, Action<SceneObject> Build, params (string Point, int X, int Y)[] Samples);
