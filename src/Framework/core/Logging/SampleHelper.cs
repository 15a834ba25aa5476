using Engine;

namespace CustomFramework;

/// <summary>Step sampling like <see cref="LogHelper"/>'s, written straight to the engine's error log.</summary>
public static class SampleHelper
{
    private static readonly StepSampler sampler = new(text => Debug.LogError(text));

    public static void StartSample() => sampler.Start();

    public static void SampleStep(object? argument) => sampler.Step(argument);

    public static void StopSample(string errorTitle) => sampler.Stop(errorTitle);
}
