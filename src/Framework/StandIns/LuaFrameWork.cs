using System.Collections;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands.</summary>
[IWrapPriority(true)]
public sealed class LuaFrameWork : IManager<LuaFrameWork>
{
    public IEnumerator InitialLua()
    {
        yield break;
    }
}
