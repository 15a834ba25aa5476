namespace Scripting.Modules;

/// <summary>Opens the native modules in their fixed order: pb, struct, lpeg.</summary>
public static class NativeModules
{
    public static void OpenAll(LuaHost host)
    {
        PbModule.Open(host);
        StructModule.Open(host);
        LpegModule.Open(host);
    }
}
