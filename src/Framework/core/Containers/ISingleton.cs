namespace CustomFramework;

/// <summary>Marks the lazily created singletons of the client.</summary>
public interface ISingleton
{
}
