namespace Scripting.Modules;

/// <summary>
/// Stands in for the lpeg pattern library, which this build does not carry: the module loads,
/// and each of its functions raises a clear error.
/// </summary>
public static class LpegModule
{
    public const string Name = "lpeg";
    public const string Unavailable = "lpeg is not available in this build";

    private static readonly string[] Functions =
    [
        "match", "type", "version", "setmaxstack", "locale", "P", "R", "S", "V", "B",
        "C", "Carg", "Cb", "Cc", "Cf", "Cg", "Cmt", "Cp", "Cs", "Ct",
    ];

    public static void Open(LuaHost host) =>
        host.RegisterModule(Name, Functions.Select(f => KeyValuePair.Create<string, HostFunction>(f, _ => throw new ScriptError(Unavailable))));
}
