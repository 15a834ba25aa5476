/*
 * Checks the error lines for managers whose Init or Inited takes more than 50 ms, on a clock the
 * test advances by hand. The constructor boots a sandbox and subscribes a recorder to the engine
 * log; the probe's static During action then spends clock time inside both hooks. Dispose takes
 * back the subscription and the action, which would otherwise outlive the test.
 */
using Engine;

namespace CustomFramework.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class SlowManagerTests : IDisposable
{
    // A release device not marked for logging is the one place the output switch is off.
    private readonly ClientSandbox frames = new(DeviceProfile.Android());
    private readonly List<string> errors = new();

    public SlowManagerTests()
    {
        frames.Boot();
        Application.logMessageReceived += Record;
    }

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        ProbeSlow.During = null;
        frames.Dispose();
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Error) errors.Add(message);
    }

    [Theory]
    [InlineData(60, true, true)]
    [InlineData(60, false, false)]
    [InlineData(40, true, false)]
    public void Slow_Init_is_always_logged_and_slow_Inited_only_when_output_is_on(int milliseconds, bool output, bool initedLogged)
    {
        GlobalSettings.Instance!.Build!.devType = output ? DevType.Debug : DevType.Release;
        Assert.Equal(output, GlobalSettings.IsOutput);
        // One action serves both hooks, so each costs the full time of the row.
        ProbeSlow.During = () => frames.Clock.Advance(TimeSpan.FromMilliseconds(milliseconds));

        IManager.InitAll(new[] { typeof(ProbeSlow) });
        IManager.InitedAll();

        Assert.Equal(milliseconds > 50, errors.Contains(" Initial Manager [ProbeSlow] cost more than 50 ms"));
        Assert.Equal(initedLogged, errors.Contains(" Inited Manager [ProbeSlow] cost more than 50 ms"));
    }
}
