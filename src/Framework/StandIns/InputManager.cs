namespace CustomFramework;

/// <summary>Stand-in until its owner lands. Key and touch input.</summary>
[IWrapPriority(false)]
public sealed class InputManager : IManager<InputManager>
{
}
