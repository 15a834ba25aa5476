namespace Engine;

/// <summary>Runs the loop with no display, in real time, at the target frame rate.</summary>
public sealed class HeadlessHost : IGameHost
{
    private readonly FramePacer pacer = new();

    public IClock Clock { get; } = new SystemClock();

    public void Run(EngineLoop loop, int? frameLimit)
    {
        for (int frame = 0; !loop.IsQuitRequested && (frameLimit is null || frame < frameLimit); frame++)
        {
            loop.RunFrame();
            pacer.WaitForNextFrame();
        }
        loop.Shutdown();
    }
}
