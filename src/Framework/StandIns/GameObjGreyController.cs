using Engine;

namespace CustomFramework;

/// <summary>Stand-in until the grey switch for scene objects lands: a marker the scene controller collects by object name.</summary>
public class GameObjGreyController : Behaviour
{
}
