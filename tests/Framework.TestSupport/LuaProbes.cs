using Scripting;

namespace CustomFramework.Tests.Support;

/// <summary>
/// Runs Lua chunks against a booted state and collects what went wrong: each probe returns a value
/// (compared as numbers to four places) or is checked by a predicate, and each kept-out member must read nil
/// (or true, for probes that test the refusal themselves).
/// </summary>
internal static class LuaProbes
{
    public static Func<object?, bool> Check<T>(Func<T, bool> holds) => value => value is T typed && holds(typed);

    /// <param name="afterEach">Runs after each probe, as a probe's effects may take frames to land.</param>
    public static List<string> Failures(LuaHost lua, IEnumerable<(string Probe, object? Expected)> probes, IEnumerable<string> unreached, Action? afterEach = null)
    {
        var failures = new List<string>();
        foreach (var (probe, expected) in probes)
        {
            try
            {
                object? actual = lua.DoString(probe).FirstOrDefault();
                bool holds = expected is Func<object?, bool> check ? check(actual) : Equals(Normalise(actual), Normalise(expected));
                if (!holds) failures.Add($"{probe}: {actual ?? "nil"}, expected {expected ?? "nil"}");
            }
            catch (LuaScriptException e)
            {
                failures.Add($"{probe}: {e.Message}");
            }
            afterEach?.Invoke();
        }
        foreach (string probe in unreached)
        {
            object? value = lua.DoString("return " + probe)[0];
            if (value is not (null or true)) failures.Add($"{probe} is reachable: {value}");
        }
        return failures;
    }

    private static object? Normalise(object? value) => value switch
    {
        float f => Math.Round(f, 3),
        double d => Math.Round(d, 3),
        long l => (double)l,
        int i => (double)i,
        _ => value,
    };
}
