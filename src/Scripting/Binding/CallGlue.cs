using KeraLua;

namespace Scripting.Binding;

/// <summary>
/// How host functions sit in Lua and how their failures become Lua errors that pcall catches, without
/// a long jump across managed frames: through the C side when the build has it, else through Lua closures.
/// </summary>
internal abstract class CallGlue
{
    /// <summary>Pushes the Lua function of host call <paramref name="id"/>.</summary>
    public abstract void PushFunction(Lua state, int id);

    /// <summary>
    /// Pushes an __index that answers from the methods table at <paramref name="methods"/> first and
    /// calls host call <paramref name="getterId"/> (self, key) for anything else.
    /// </summary>
    public abstract void PushIndexer(Lua state, int methods, int getterId);

    /// <summary>Leaves <paramref name="message"/> for the caller to raise; answers the host function's result count.</summary>
    public abstract int Fail(IntPtr L, string message);
}
