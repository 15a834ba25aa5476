namespace Engine;

/// <summary>What a suspended task waits for.</summary>
internal enum WaitKind
{
    NextFrame,
    EndOfFrame,
    ScaledTime,
    RealTime,
    OtherTask,
    Custom,
}
