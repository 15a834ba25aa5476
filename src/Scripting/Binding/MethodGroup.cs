using System.Reflection;

namespace Scripting.Binding;

/// <summary>
/// The overloads of one method name (or the constructors of a type), called from Lua. The overload is
/// chosen by argument count and the fit of each Lua value, without allocating.
/// </summary>
internal sealed class MethodGroup
{
    private readonly Overload[] _overloads;
    private readonly Type? _defaultValueType;

    /// <param name="receiver">the registered type whose objects or class table carry the group</param>
    /// <param name="defaultValueType">a value type whose call without arguments builds its default value</param>
    public MethodGroup(string name, IEnumerable<MethodBase> methods, Type receiver, Type? defaultValueType = null)
    {
        Name = name;
        _defaultValueType = defaultValueType;
        _overloads = methods.Where(Overload.IsCallable).Select(m => new Overload(m, receiver))
            // Overloads with by-ref results come last and so lose every tie: they change no other overload's choice.
            .OrderBy(o => o.Outputs.Length > 0).ThenBy(o => o.Parameters.Length).ToArray();
    }

    public string Name { get; }

    public bool IsEmpty => _overloads.Length == 0 && _defaultValueType == null;

    /// <summary>Calls the best overload with the arguments from <paramref name="first"/> to <paramref name="top"/>.</summary>
    /// <param name="self">the checked userdata value of the object of an instance call; zero for a static one</param>
    public int Invoke(LuaHost host, IntPtr L, int first, int top, IntPtr self = 0)
    {
        int count = top - first + 1;
        if (count == 0 && _defaultValueType != null)
        {
            host.Marshaller.Push(L, Activator.CreateInstance(_defaultValueType));
            return 1;
        }
        var overload = _overloads.Length == 1 && _overloads[0].Fits(count) ? _overloads[0] : Select(host.Marshaller, L, first, count);
        try
        {
            // A lone overload checks its arguments as it reads them.
            if (overload != null) return overload.Invoke(host, L, first, count, self);
        }
        catch (ArgumentMismatch)
        {
        }
        throw new ScriptError($"{Name}: no overload takes ({host.Marshaller.DescribeArguments(L, first, count)})");
    }

    private Overload? Select(Marshaller marshaller, IntPtr L, int first, int count)
    {
        Overload? best = null;
        int bestScore = 0;
        foreach (var overload in _overloads)
        {
            if (!overload.Fits(count)) continue;
            int score = overload.Score(marshaller, L, first, count);
            if (score > bestScore)
            {
                best = overload;
                bestScore = score;
            }
        }
        return best;
    }
}
