using System.Collections.Concurrent;
using System.Reflection;

namespace Scripting.Binding;

/// <summary>
/// The public members of one registered type, as scripts see them. Worked out once per type and shared
/// by every state, so the direct calls built on first use serve every later boot too.
/// </summary>
internal sealed class TypeBinding
{
    private const BindingFlags InstanceFlags = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags StaticFlags = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    // Reflection stays out of reach: a script holding a type could reach every assembly. The string form and
    // equality are tostring and ==.
    private static readonly HashSet<string> HiddenMethods = ["GetType", "MemberwiseClone", "Finalize", "Deconstruct", "ToString", "Equals", "GetHashCode"];

    private static readonly ConcurrentDictionary<(Type, bool, WrapRule), TypeBinding> Known = new();

    private readonly WrapRule _rule;

    public static readonly IReadOnlyDictionary<string, string> Operators = new Dictionary<string, string>
    {
        ["op_Addition"] = "__add", ["op_Subtraction"] = "__sub", ["op_Multiply"] = "__mul",
        ["op_Division"] = "__div", ["op_Modulus"] = "__mod", ["op_UnaryNegation"] = "__unm",
        ["op_LessThan"] = "__lt", ["op_LessThanOrEqual"] = "__le",
    };

    private TypeBinding(Type type, bool constructible, WrapRule rule)
    {
        Type = type;
        _rule = rule;
        InstanceMethods = Group(type.GetMethods(InstanceFlags).Where(m => !m.IsSpecialName && !HiddenMethods.Contains(m.Name)));
        StaticMethods = Group(type.GetMethods(StaticFlags).Where(m => !m.IsSpecialName && !HiddenMethods.Contains(m.Name)));
        OperatorMethods = Group(type.GetMethods(StaticFlags).Where(m => m.IsSpecialName && Operators.ContainsKey(m.Name)));
        InstanceMembers = Members(type.GetProperties(InstanceFlags), type.GetFields(InstanceFlags));
        StaticMembers = Members(type.GetProperties(StaticFlags), type.GetFields(StaticFlags));
        if (type.IsValueType && !type.IsEnum && !type.IsPrimitive)
            Constructor = new MethodGroup(type.Name + ".New", type.GetConstructors().Where(IsWrapped), type, type);
        else if (constructible && type.IsClass && !type.IsAbstract)
            Constructor = new MethodGroup(type.Name + ".New", type.GetConstructors().Where(IsWrapped), type);
    }

    public Type Type { get; }
    public IReadOnlyDictionary<string, MethodGroup> InstanceMethods { get; }
    public IReadOnlyDictionary<string, MemberAccessor> InstanceMembers { get; }
    public IReadOnlyDictionary<string, MethodGroup> StaticMethods { get; }
    public IReadOnlyDictionary<string, MemberAccessor> StaticMembers { get; }
    public IReadOnlyDictionary<string, MethodGroup> OperatorMethods { get; }
    public MethodGroup? Constructor { get; }

    /// <param name="constructible">whether scripts build objects of a class with "New"; value types always can</param>
    /// <param name="rule">which of its public members scripts reach</param>
    public static TypeBinding Of(Type type, bool constructible, WrapRule rule) =>
        Known.GetOrAdd((type, constructible, rule), key => new TypeBinding(key.Item1, key.Item2, key.Item3));

    /// <summary>The names scripts reach on the class table and on objects of the type, "New" included.</summary>
    public IEnumerable<string> MemberNames =>
        InstanceMethods.Keys.Concat(InstanceMembers.Keys).Concat(StaticMethods.Keys).Concat(StaticMembers.Keys)
            .Concat(Constructor is { IsEmpty: false } ? ["New"] : []);

    public static Type ValueType(MemberInfo member) => member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;

    public static bool CanWrite(MemberInfo member) => member switch
    {
        PropertyInfo p => p.SetMethod is { IsPublic: true },
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        _ => false,
    };

    private static bool IsWrapped(MemberInfo member) => !member.IsDefined(typeof(NotWrappedAttribute), true);

    private bool Reaches(MemberInfo member) => _rule.Reaches(Type, member);

    private Dictionary<string, MethodGroup> Group(IEnumerable<MethodInfo> methods) =>
        methods.Where(Reaches).GroupBy(m => m.Name)
            .Select(g => new MethodGroup(g.Key, g, Type))
            .Where(g => !g.IsEmpty)
            .ToDictionary(g => g.Name);

    private Dictionary<string, MemberAccessor> Members(PropertyInfo[] properties, FieldInfo[] fields)
    {
        var members = new Dictionary<string, MemberAccessor>();
        foreach (var p in properties)
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && IsPassable(p.PropertyType) && Reaches(p))
                members.TryAdd(p.Name, new MemberAccessor(Type, p));
        foreach (var f in fields)
            if (!f.IsSpecialName && IsPassable(f.FieldType) && Reaches(f)) members.TryAdd(f.Name, new MemberAccessor(Type, f));
        return members;
    }

    private static bool IsPassable(Type type) =>
        !type.IsByRef && !type.IsPointer && !type.IsByRefLike
        && !typeof(MemberInfo).IsAssignableFrom(type) && !typeof(Assembly).IsAssignableFrom(type) && !typeof(Module).IsAssignableFrom(type);
}
