using Engine;

namespace CustomFramework;

/// <summary>The character component of a spawned character object; the world gives it its behaviour. Scripts hold it as the character.</summary>
public class AvatarController : Behaviour, IWrap
{
}
