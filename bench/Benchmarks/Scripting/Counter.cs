namespace Benchmarks.Scripting;

/// <summary>What the Lua-call benchmarks' scripts call: static and instance methods, a vector and a text, a property.</summary>
public sealed class Counter
{
    public static Counter Instance { get; } = new();
    public static int Add(int a, int b) => a + b;
    public static float Measure(Engine.Vector3 position, string label) => position.x + label.Length;
    public int Step(int value) => value + 1;
    public int Value { get; set; } = 7;
}
