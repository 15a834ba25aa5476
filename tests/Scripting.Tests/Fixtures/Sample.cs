/*
 * Supplies the members that scripts reach through the binding layer in the host tests: an event,
 * callbacks, overloads, byte arrays and members marked NotWrapped. Raise reaches the handlers that
 * AddListener added, and Store keeps a delegate for a test to call later through Stored. State
 * sits on the one static Instance and in static members, so whatever a test subscribes or stores
 * stays for the next one unless it is undone.
 */
using Engine;

namespace Scripting.Tests.Fixtures;

public delegate void Notify(string text);
public delegate int Transform(int value, string label);

public enum Mood { Calm = 1, Angry = 5 }

/// <summary>A manager-like class the tests register, as the framework registers its own.</summary>
public sealed class SampleManager
{
    public static SampleManager Instance { get; } = new();
    public static int Counter;
    public static string Greeting => "hello";

    public event Notify? Notified;
    /// <summary>
    /// An event without handlers is null, which counts as 0 here.
    /// </summary>
    public int ListenerCount => Notified?.GetInvocationList().Length ?? 0;
    public string Name { get; set; } = "manager";
    public string Broken => throw new InvalidOperationException("broken getter");
    public Hidden Secret { get; } = new();

    public void AddListener(Notify listener) => Notified += listener;
    /// <summary>
    /// Removal goes by delegate equality, so a script's function must arrive as a delegate equal to
    /// the one added, or nothing is removed.
    /// </summary>
    public void RemoveListener(Notify listener) => Notified -= listener;
    public void Raise(string text) => Notified?.Invoke(text);

    public int Apply(Transform transform, int value) => transform(value, "x");
    public Action<int>? Stored { get; private set; }
    public void Store(Action<int> action) => Stored = action;

    public static string Describe(int value) => "int " + value;
    public static string Describe(string value) => "string " + value;
    public static string Describe(Vector3 value) => "vector " + value.x;
    public static string Join(string separator, params object[] values) => string.Join(separator, values);
    /// <summary>
    /// A call that leaves out b gets 10, so Optional(5) is 15.
    /// </summary>
    public static int Optional(int a, int b = 10) => a + b;
    public static string EchoText(string text) => text;
    public static Vector3 Scale(Vector3 value, float by) => value * by;

    /// <summary>
    /// Holds the very array Echo last received, and the next Echo replaces it.
    /// </summary>
    public static byte[]? LastEcho;
    public static byte[] Echo(byte[] data) => LastEcho = data;
    public static int Length(byte[] data) => data.Length;
    public static Mood Worse(Mood mood) => mood == Mood.Calm ? Mood.Angry : mood;

    public static void Fail(string message) => throw new InvalidOperationException(message);
    public static List<string> Names { get; } = ["a", "b"];

    public static Dictionary<string, int> Scores { get; } = new() { ["a"] = 1, ["b"] = 2 };

    [NotWrapped] public static string HostOnly => "not for scripts";
    [NotWrapped] public void HostOnlyCall() { }
    public static Hidden MakeHidden() => new();
}

/// <summary>A plain class scripts build with New.</summary>
public sealed class Tally
{
    public Tally() { }
    public Tally(int start) => Count = start;
    public int Count { get; set; }
    [NotWrapped] public Tally(string hostOnly) => Count = hostOnly.Length;
}

/// <summary>A type the tests never register: scripts may hold it but not look inside.</summary>
public sealed class Hidden
{
    public string Password => "not for scripts";
}
