using System.Globalization;
using KeraLua;

namespace Scripting;

/// <summary>
/// The call stack of a Lua thread as text, read from another thread while that one is stuck inside one library
/// function. Only the stack's call records are read, nothing is pushed: the stuck function touches neither.
/// </summary>
internal static class LuaStackText
{
    private const int MaxLevels = 16;

    public static string Read(IntPtr thread)
    {
        var state = Lua.FromIntPtr(thread);
        var lines = new List<string>();
        var record = new LuaDebug();
        for (int level = 0; level < MaxLevels && state.GetStack(level, ref record) != 0; level++)
        {
            state.GetInfo("Sln", ref record);
            string where = record.What == "C" ? "[C]" : record.ShortSource + ":" + record.CurrentLine.ToString(CultureInfo.InvariantCulture);
            string what = string.IsNullOrEmpty(record.Name) ? "" : $" in function '{record.Name}'";
            lines.Add("\t" + where + what);
        }
        return lines.Count == 0 ? "\t(no Lua frame)" : string.Join("\n", lines);
    }
}
