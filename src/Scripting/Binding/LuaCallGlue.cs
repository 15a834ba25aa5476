using KeraLua;
using Scripting.Interop;

namespace Scripting.Binding;

/// <summary>
/// Host functions wrapped in Lua closures, for builds without the C side: a failed call answers a marker
/// and its message, and the wrapper raises them. Slower, with the same behaviour.
/// </summary>
internal sealed class LuaCallGlue : CallGlue
{
    // Marks the results of a host function that failed; scripts cannot make a light userdata.
    private static readonly IntPtr ErrorMarker = new(0x4C554145);

    // (marker) -> wrap(f), and (methods, getter) -> __index.
    private const string Source = """
        local marker = ...
        local rawequal, error = rawequal, error
        local function check(first, ...)
            if rawequal(first, marker) then
                local message, level = ...
                error(message, level)
            end
            return first, ...
        end
        local function wrap(f)
            return function(...) return check(f(...)) end
        end
        local function indexer(methods, getters, other)
            return function(self, key)
                local method = methods[key]
                if method ~= nil then return method end
                local getter = getters[key]
                if getter ~= nil then return getter(self) end
                return other(self, key)
            end
        end
        return wrap, indexer
        """;

    private readonly int _wrap;
    private readonly int _indexer;

    public LuaCallGlue(Lua state)
    {
        if (state.LoadString(Source, "=glue") != LuaStatus.OK) throw new InvalidOperationException(state.ToString(-1));
        state.PushLightUserData(ErrorMarker);
        state.Call(1, 2);
        _indexer = state.Ref(LuaRegistry.Index);
        _wrap = state.Ref(LuaRegistry.Index);
    }

    public override void PushFunction(Lua state, int id)
    {
        state.RawGetInteger(LuaRegistry.Index, _wrap);
        PushRaw(state, id);
        state.Call(1, 1);
    }

    public override void PushIndexer(Lua state, int methods, IEnumerable<(string Name, int GetterId)> properties, int otherId)
    {
        methods = state.AbsIndex(methods);
        state.RawGetInteger(LuaRegistry.Index, _indexer);
        state.PushCopy(methods);
        state.NewTable();
        foreach (var (name, getterId) in properties)
        {
            PushFunction(state, getterId);
            state.SetField(-2, name);
        }
        PushFunction(state, otherId);
        state.Call(3, 1);
    }

    public override unsafe int Fail(IntPtr L, string message, bool asItStands = false)
    {
        LuaNative.lua_settop(L, 0);
        LuaNative.lua_pushlightuserdata(L, ErrorMarker);
        StringPusher.Push(L, message);
        // Level 2 puts the calling line before the message; level 0 leaves it as it stands.
        LuaNative.lua_pushinteger(L, asItStands ? 0 : 2);
        return 3;
    }

    private static void PushRaw(Lua state, int id)
    {
        LuaNative.lua_pushinteger(state.Handle, id);
        LuaNative.lua_pushcclosure(state.Handle, HostCalls.Entry, 1);
    }
}
