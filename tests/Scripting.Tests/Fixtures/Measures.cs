/*
 * Gives the binding layer methods that mix plain, ref and out parameters, so tests can check what
 * a script passes and what comes back. GetSize reads the shared Instance, and the Pick overloads
 * compete for the same call.
 */
using Engine;

namespace Scripting.Tests.Fixtures;

/// <summary>Members with out and ref parameters, as the UI's coordinate helpers have them.</summary>
public sealed class Measures
{
    public static Measures Instance { get; } = new();
    public float Width { get; set; } = 1280;
    public float Height { get; set; } = 720;

    public void GetSize(out float width, out float height)
    {
        width = Width;
        height = Height;
    }

    public static bool TryHalf(int value, out int half)
    {
        half = value / 2;
        return value % 2 == 0;
    }

    public static void Grow(ref int value, int by) => value += by;

    public static Vector3 Damp(Vector3 target, ref Vector3 velocity)
    {
        // The velocity is halved before it is used: target (10, 0, 0) with velocity (4, 2, 0)
        // leaves velocity (2, 1, 0) and returns (8, -1, 0).
        velocity *= 0.5f;
        return target - velocity;
    }

    public static void Find(string name, out Tally? tally, out string? error)
    {
        tally = name == "one" ? new Tally(1) : null;
        error = tally == null ? "no " + name : null;
    }

    public static string Pick(int value) => "plain " + value;
    public static string Pick(int value, out int doubled)
    {
        doubled = value * 2;
        return "with out";
    }
    public static string Pick(string text, out int length)
    {
        length = text.Length;
        return "text";
    }
}
