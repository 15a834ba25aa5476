using System.Collections;

namespace CustomFramework;

/// <summary>Stand-in until the Lua host manager lands.</summary>
[IWrapPriority(true)]
public sealed class LuaFrameWork : IManager<LuaFrameWork>
{
    public IEnumerator InitialLua()
    {
        yield break;
    }

    public void TriggerMainReset() { }
}
