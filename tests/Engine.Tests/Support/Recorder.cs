namespace Engine.Tests.Support;

/// <summary>Shared list of events that test behaviours write into, in the order they happen.</summary>
public static class Recorder
{
    public static List<string> Events { get; } = [];

    public static void Add(string entry) => Events.Add(entry);
}
