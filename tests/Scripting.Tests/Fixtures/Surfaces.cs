namespace Scripting.Tests.Fixtures;

/// <summary>Plumbing scripts never reach, through none of its subclasses.</summary>
[NotWrapped]
public abstract class Service
{
    public static int Started;

    public static void StopAll() => Started = 0;

    public void Start() => Started++;

    public abstract void Tick();
}

/// <summary>A service with a surface of its own.</summary>
public sealed class Clock : Service
{
    public static Clock Instance { get; } = new();

    public int Hour = 7;

    public override void Tick() => Hour++;
}

/// <summary>A class on a base of another assembly, whose members are not the scripts' unless opened.</summary>
public sealed class Fault(string message) : Exception(message)
{
    public int Code = 3;
}
