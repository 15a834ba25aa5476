namespace CustomFramework;

/// <summary>The framework classes open to scripts, each under its own name.</summary>
internal static class LuaBindingList
{
    private static readonly Type[] Framework =
    {
        typeof(EventMsgType),
        typeof(DefineEvent),
        typeof(LogHelper),
        typeof(POOL_TYPE),
    };

    /// <summary>The managers that take a binding, then the other framework classes.</summary>
    public static IEnumerable<Type> Types =>
        ManagerTable.Declared.Where(IManager.IsGenerateWrap).Concat(Framework).Distinct();
}
