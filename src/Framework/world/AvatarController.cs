using Engine;

namespace CustomFramework;

/// <summary>The character component of a spawned character object; the world gives it its behaviour.</summary>
public class AvatarController : Behaviour
{
}
