using KeraLua;

namespace Scripting;

/// <summary>
/// A host-held reference to a Lua value. It belongs to one state: once that state is closed
/// (a reset builds a new one) every use fails with <see cref="ObjectDisposedException"/>.
/// </summary>
public abstract class LuaReference : IDisposable
{
    private int _reference;

    private protected LuaReference(LuaHost host, Lua state, int index)
    {
        Host = host;
        state.PushCopy(index);
        _reference = state.Ref(LuaRegistry.Index);
    }

    public LuaHost Host { get; }

    /// <summary>False once disposed or once its state is closed.</summary>
    public bool IsValid => _reference != 0 && !Host.IsDisposed;

    internal void PushTo(Lua state) => PushTo(state.Handle);

    internal unsafe void PushTo(IntPtr L)
    {
        CheckValid();
        if (!IsOfState(L)) throw new ScriptError("a Lua value cannot move to another Lua state");
        Interop.LuaNative.lua_rawgeti(L, Interop.LuaNative.RegistryIndex, _reference);
    }

    // The registry's first slot holds the main thread of the state a thread belongs to.
    private unsafe bool IsOfState(IntPtr L)
    {
        if (L == Host.State.Handle) return true;
        Interop.LuaNative.lua_rawgeti(L, Interop.LuaNative.RegistryIndex, 1);
        bool same = (IntPtr)Interop.LuaNative.lua_topointer(L, -1) == Host.State.Handle;
        Interop.LuaNative.lua_settop(L, -2);
        return same;
    }

    private protected void CheckValid()
    {
        ObjectDisposedException.ThrowIf(Host.IsDisposed, "the Lua state this value belonged to has been closed");
        ObjectDisposedException.ThrowIf(_reference == 0, this);
    }

    public void Dispose()
    {
        int reference = Interlocked.Exchange(ref _reference, 0);
        if (reference != 0) Host.ReleaseReference(reference);
        GC.SuppressFinalize(this);
    }

    // The finalizer runs on its own thread: the reference is only queued, the main thread frees it.
    ~LuaReference()
    {
        int reference = _reference;
        if (reference != 0) Host.QueueRelease(reference);
    }
}
