namespace CustomFramework;

/// <summary>Stand-in until its owner lands: only the overlay switches the scripts set.</summary>
public sealed class DebugController
{
    public bool ShowFps;
    public bool ShowMemory;
    public bool ShowLuaGarbage;
    public float luaCollect;

    public static DebugController? Instance => null;
}
