namespace Engine;

/// <summary>Marks the object whose position sounds are heard from; one a scene.</summary>
public sealed class AudioListener : Behaviour
{
}
