/*
 * Runs small Lua chunks against Measures and compares the returned values, or the error text, with
 * what each row expects. Create builds a fresh host with Measures and Tally registered, since Find
 * hands a Tally back to the script. The tests cover the order of returned values, the choice
 * between overloads, and the arguments a script must pass or leave out.
 */
using Scripting.Tests.Fixtures;

namespace Scripting.Tests.Host;

/// <summary>Out and ref parameters: scripts pass the ref ones, and both come back after the method's result.</summary>
public class ByRefParameterTests
{
    private static LuaHost Create(bool nativeCalls)
    {
        var host = new LuaHost(nativeCalls);
        host.Register(typeof(Measures));
        host.Register(typeof(Tally));
        return host;
    }

    [Theory]
    [InlineData("return Measures.Instance:GetSize()", new object[] { 1280.0, 720.0 })]
    [InlineData("return Measures.TryHalf(10)", new object[] { true, 5L })]
    [InlineData("return Measures.TryHalf(7)", new object[] { false, 3L })]
    [InlineData("return Measures.Grow(40, 2)", new object[] { 42L })]
    [InlineData("local p, v = Measures.Damp(Vector3.New(10, 0, 0), Vector3.New(4, 2, 0)) return p.x, v.x, v.y", new object[] { 8.0, 2.0, 1.0 })]
    [InlineData("local t, e = Measures.Find('one') return t.Count, e", new object?[] { 1L, null })]
    [InlineData("local t, e = Measures.Find('two') return t, e", new object?[] { null, "no two" })]
    [InlineData("return select('#', Measures.Instance:GetSize())", new object[] { 2L })]
    public void Out_and_ref_values_follow_the_result_in_declared_order(string code, object?[] expected)
    {
        // Both ways of making host calls must give the same values, so each row runs once with
        // native calls and once without.
        foreach (bool nativeCalls in new[] { true, false })
        {
            using var host = Create(nativeCalls);
            // A boxed int never equals a boxed long, nor a float a double, so numbers are widened
            // before they are compared with the row.
            Assert.Equal(expected, host.DoString(code).Select(v => v is int i ? (long)i : v is float f ? (double)f : v));
        }
    }

    /// <summary>
    /// In the first row select counts the values Pick(3) returns: 1 means the plain overload ran,
    /// where the one with an out parameter would give 2. 'abc' fits only the string overload, which
    /// adds the length 3.
    /// </summary>
    [Theory]
    // Ties go to the overload without out parameters; a better fit is still taken.
    [InlineData("return select('#', Measures.Pick(3)), Measures.Pick(3)", new object[] { 1L, "plain 3" })]
    [InlineData("return Measures.Pick('abc')", new object[] { "text", 3L })]
    public void Overloads_with_out_parameters_lose_ties_and_win_by_fit(string code, object?[] expected)
    {
        using var host = Create(true);
        Assert.Equal(expected, host.DoString(code).Select(v => v is int i ? (long)i : v));
    }

    [Theory]
    [InlineData("Measures.Instance:GetSize(0, 0)", "GetSize: no overload takes (number, number)")]
    [InlineData("Measures.Grow(nil, 1)", "Grow: no overload takes (nil, number)")]
    [InlineData("Measures.Grow('x', 1)", "Grow: no overload takes (string, number)")]
    [InlineData("Measures.Damp(Vector3.zero)", "Damp: no overload takes (userdata)")]
    public void Out_parameters_are_not_passed_and_ref_ones_must_be(string code, string expected)
    {
        // GetSize has only out parameters, so even two numbers are too many, while Damp without
        // its velocity is one argument short.
        using var host = Create(true);
        Assert.Contains(expected, Assert.Throws<LuaScriptException>(() => host.DoString(code)).Message);
    }
}
