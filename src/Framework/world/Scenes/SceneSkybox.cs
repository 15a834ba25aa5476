using Engine;
using Engine.Rendering;

namespace CustomFramework;

/// <summary>On a sky template: the sky material the camera rig puts on the main camera.</summary>
public sealed class SceneSkybox : Behaviour
{
    public Material? skybox;
}
