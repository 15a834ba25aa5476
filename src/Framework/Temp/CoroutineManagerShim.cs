namespace CustomFramework;

// Until the engine's tasks are merged.
[IWrapPriority(false)]
public sealed class CoroutineManager : IManager<CoroutineManager>
{
}
