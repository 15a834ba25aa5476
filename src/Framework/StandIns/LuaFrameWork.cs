namespace CustomFramework;

/// <summary>Stand-in for the Lua host manager until it lands.</summary>
public class LuaFrameWork : IManager<LuaFrameWork>
{
    public void TriggerMainReset() { }
}
