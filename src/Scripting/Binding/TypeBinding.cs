using System.Reflection;

namespace Scripting.Binding;

/// <summary>The public members of one registered type, as scripts see them.</summary>
internal sealed class TypeBinding
{
    private const BindingFlags InstanceFlags = BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags StaticFlags = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    // Reflection stays out of reach: a script holding a type could reach every assembly.
    private static readonly HashSet<string> HiddenMethods = ["GetType", "MemberwiseClone", "Finalize", "Deconstruct"];

    public static readonly IReadOnlyDictionary<string, string> Operators = new Dictionary<string, string>
    {
        ["op_Addition"] = "__add", ["op_Subtraction"] = "__sub", ["op_Multiply"] = "__mul",
        ["op_Division"] = "__div", ["op_Modulus"] = "__mod", ["op_UnaryNegation"] = "__unm",
        ["op_LessThan"] = "__lt", ["op_LessThanOrEqual"] = "__le",
    };

    public Type Type { get; }
    public IReadOnlyDictionary<string, MethodGroup> InstanceMethods { get; }
    public IReadOnlyDictionary<string, MemberInfo> InstanceMembers { get; }
    public IReadOnlyDictionary<string, MethodGroup> StaticMethods { get; }
    public IReadOnlyDictionary<string, MemberInfo> StaticMembers { get; }
    public IReadOnlyDictionary<string, MethodGroup> OperatorMethods { get; }
    public MethodGroup? Constructor { get; }

    /// <param name="constructible">whether scripts build objects of a class with "New"; value types always can</param>
    public TypeBinding(Type type, bool constructible)
    {
        Type = type;
        InstanceMethods = Group(type.GetMethods(InstanceFlags).Where(m => !m.IsSpecialName && !HiddenMethods.Contains(m.Name)));
        StaticMethods = Group(type.GetMethods(StaticFlags).Where(m => !m.IsSpecialName));
        OperatorMethods = Group(type.GetMethods(StaticFlags).Where(m => m.IsSpecialName && Operators.ContainsKey(m.Name)));
        InstanceMembers = Members(type.GetProperties(InstanceFlags), type.GetFields(InstanceFlags));
        StaticMembers = Members(type.GetProperties(StaticFlags), type.GetFields(StaticFlags));
        if (type.IsValueType && !type.IsEnum && !type.IsPrimitive)
            Constructor = new MethodGroup(type.Name + ".New", type.GetConstructors().Where(IsWrapped), type);
        else if (constructible && type.IsClass && !type.IsAbstract)
            Constructor = new MethodGroup(type.Name + ".New", type.GetConstructors().Where(IsWrapped));
    }

    private static bool IsWrapped(MemberInfo member) => !member.IsDefined(typeof(NotWrappedAttribute), true);

    public static object? GetValue(MemberInfo member, object? target) => member switch
    {
        PropertyInfo p => p.GetValue(target),
        FieldInfo f => f.GetValue(target),
        _ => null,
    };

    public static void SetValue(MemberInfo member, object? target, object? value)
    {
        switch (member)
        {
            case PropertyInfo p: p.SetValue(target, value); break;
            case FieldInfo f: f.SetValue(target, value); break;
        }
    }

    public static Type ValueType(MemberInfo member) => member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;

    public static bool CanWrite(MemberInfo member) => member switch
    {
        PropertyInfo p => p.SetMethod is { IsPublic: true },
        FieldInfo f => !f.IsInitOnly && !f.IsLiteral,
        _ => false,
    };

    private static Dictionary<string, MethodGroup> Group(IEnumerable<MethodInfo> methods) =>
        methods.Where(IsWrapped).GroupBy(m => m.Name)
            .Select(g => new MethodGroup(g.Key, g))
            .Where(g => !g.IsEmpty)
            .ToDictionary(g => g.Name);

    private static Dictionary<string, MemberInfo> Members(PropertyInfo[] properties, FieldInfo[] fields)
    {
        var members = new Dictionary<string, MemberInfo>();
        foreach (var p in properties)
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && !IsReflection(p.PropertyType) && IsWrapped(p))
                members.TryAdd(p.Name, p);
        foreach (var f in fields)
            if (!IsReflection(f.FieldType) && IsWrapped(f)) members.TryAdd(f.Name, f);
        return members;
    }

    private static bool IsReflection(Type type) =>
        typeof(MemberInfo).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type) || typeof(Module).IsAssignableFrom(type);
}
