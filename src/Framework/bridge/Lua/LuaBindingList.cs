namespace CustomFramework;

/// <summary>
/// The one rule deciding which framework types the scripts reach: the managers whose
/// <see cref="IWrapPriority"/> is on, every class marked <see cref="IWrap"/>, and the static classes,
/// enumerations and engine types named below (none can carry a marker).
/// </summary>
internal static class LuaBindingList
{
    private static readonly Type[] Named =
    {
        typeof(EventMsgType),
        typeof(DefineEvent),
        typeof(PathSettings),
        typeof(AppHelper),
        typeof(DeviceHelper),
        typeof(FileOperationTools),
        typeof(LuaTools),
        typeof(RangeTools),
        typeof(LuaTweenUtils),
        typeof(Engine.Tweening.Ease),
        typeof(Engine.UI.UIEvent),
        typeof(UIEffectTools),
        typeof(CurveHelper),
        typeof(GameViewExtension),
        typeof(POOL_TYPE),
        typeof(AnimatedModeType),
        typeof(UISlider.TextInfoStyle),
        typeof(FixGridShowType),
        typeof(UIPokerType),
    };

    // Components the scripts may also make on their own, with no object under them.
    private static readonly Type[] ConstructibleComponents = { typeof(UITextMesh) };

    /// <summary>Every wrapped type, each once: managers first, then the named types, then the marked classes.</summary>
    public static IReadOnlyList<LuaBinding> Bindings { get; } = Build();

    private static LuaBinding[] Build()
    {
        var managers = ManagerTable.Declared.Where(IManager.IsGenerateWrap).Select(type => new LuaBinding(type, false));
        var named = Named.Select(type => new LuaBinding(type, false));
        var marked = typeof(IWrap).Assembly.GetTypes()
            .Where(type => type.IsClass && typeof(IWrap).IsAssignableFrom(type) && !typeof(IManager).IsAssignableFrom(type))
            .Select(type => new LuaBinding(type, Constructible(type)));
        return managers.Concat(named).Concat(marked).DistinctBy(binding => binding.Type).ToArray();
    }

    // Plain classes are built by scripts with New; components and abstract bases are not.
    private static bool Constructible(Type type) =>
        !type.IsAbstract && (!typeof(Engine.Object).IsAssignableFrom(type) || ConstructibleComponents.Contains(type));
}
