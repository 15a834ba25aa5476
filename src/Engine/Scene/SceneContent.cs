using Engine.Rendering;

namespace Engine;

/// <summary>A scene read from its file: its inert root objects and its look, waiting to be activated.</summary>
internal sealed record SceneContent(string Name, IReadOnlyList<SceneObject> Roots, Color? AmbientLight, Material? Skybox);
