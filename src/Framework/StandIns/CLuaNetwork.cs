using Scripting;

namespace CustomFramework;

/// <summary>Stand-in until the scripts' network table lands.</summary>
public static class CLuaNetwork
{
    public static void Register(IntPtr L) { }

    public static void Loop(LuaFunction? luafunction) { }
}
