namespace Engine;

/// <summary>Runs the frame loop on a platform: in a window, or headless.</summary>
public interface IGameHost
{
    /// <summary>The clock the loop must be created with.</summary>
    IClock Clock { get; }

    /// <summary>
    /// Runs frames until the application quits (or <paramref name="frameLimit"/> frames ran), then
    /// shuts the loop down. Throws <see cref="HostStartException"/> when the platform is not there.
    /// </summary>
    void Run(EngineLoop loop, int? frameLimit);
}
