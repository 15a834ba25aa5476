using System.Reflection;
using Engine.UI;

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

    /// <summary>
    /// What a wrapped class inherits from the engine that scripts reach: a component's object and transform,
    /// to hand back to the framework, a widget's rectangle (part of every widget's contract), and the whole
    /// surface of the dropdown and the input field, which their widgets expose as their own. The engine's other
    /// members stay out.
    /// </summary>
    public static IReadOnlyCollection<MemberInfo> EngineMembers { get; } =
    [
        typeof(Engine.Component).GetProperty(nameof(Engine.Component.gameObject))!,
        typeof(Engine.Component).GetProperty(nameof(Engine.Component.transform))!,
        typeof(Graphic).GetProperty(nameof(Graphic.rectTransform))!,
        typeof(Mask).GetProperty(nameof(Mask.rectTransform))!,
        typeof(LayoutGroup).GetProperty(nameof(LayoutGroup.rectTransform))!,
        .. DeclaredSurface(typeof(Dropdown)),
        .. DeclaredSurface(typeof(InputField)),
    ];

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

    private static MemberInfo[] DeclaredSurface(Type type) =>
        type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly);

    // Plain classes are built by scripts with New; components and abstract bases are not.
    private static bool Constructible(Type type) =>
        !type.IsAbstract && (!typeof(Engine.Object).IsAssignableFrom(type) || ConstructibleComponents.Contains(type));
}
