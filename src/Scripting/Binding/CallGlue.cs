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
    /// Pushes an __index that answers a method from the table at <paramref name="methods"/> (which it may
    /// take over), a property by calling its getter's host call with (self), and anything else by calling
    /// host call <paramref name="otherId"/> with (self, key).
    /// </summary>
    public abstract void PushIndexer(Lua state, int methods, IEnumerable<(string Name, int GetterId)> properties, int otherId);

    /// <summary>
    /// Leaves <paramref name="message"/> for the caller to raise, with the calling line's position before it unless
    /// it is a Lua error passing back out (<paramref name="asItStands"/>); answers the host function's result count.
    /// </summary>
    public abstract int Fail(IntPtr L, string message, bool asItStands = false);
}
