using Engine;

namespace CustomFramework;

/// <summary>Stand-in until the video widget lands: a marker the scene controller finds on a map target.</summary>
public class UIVideo : Behaviour
{
}
