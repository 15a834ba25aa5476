/*
 * Turns reflected members into compiled delegates by building expression trees. Compile,
 * CompileGetter and CompileSetter are the entry points; they combine Read, which picks an
 * ArgumentReader call for a parameter, with Push, which picks a ResultWriter call for a result.
 * Self supplies the object of an instance member. The choice of reader and writer is made from
 * declared types while the tree is built, so a finished delegate no longer switches on kinds
 * itself.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Scripting.Binding;

/// <summary>
/// Builds the direct calls of host members once, on first use: arguments read straight from the Lua
/// stack and results pushed straight back, without boxing or an argument array for primitives, strings,
/// enums, inline values and objects. Other shapes go through the general conversion. The values of
/// <c>out</c> and <c>ref</c> parameters live in locals of the call and are pushed after its result.
/// </summary>
internal static class InvokerCompiler
{
    /// <summary>
    /// Trees bind parameters by object identity, so the lambdas and the helpers must share these
    /// very instances; a new parameter of the same name would be unbound.
    /// </summary>
    private static readonly ParameterExpression Host = Expression.Parameter(typeof(LuaHost), "host");
    private static readonly ParameterExpression State = Expression.Parameter(typeof(IntPtr), "L");
    private static readonly ParameterExpression First = Expression.Parameter(typeof(int), "first");
    private static readonly ParameterExpression Count = Expression.Parameter(typeof(int), "count");
    private static readonly ParameterExpression SelfValue = Expression.Parameter(typeof(IntPtr), "self");
    private static readonly Expression ValueIndex = Expression.Constant(3);

    /// <summary>
    /// For bool TryGet(string key, out int value), with Sources [0, -1] and Outputs [1], the
    /// delegate reads one argument, pushes the bool, then the int, and answers 2.
    /// </summary>
    public static Invoker Compile(Overload overload)
    {
        var declared = overload.Method.GetParameters();
        var arguments = new Expression[declared.Length];
        var locals = new ParameterExpression?[declared.Length];
        var body = new List<Expression>();
        for (int i = 0; i < declared.Length; i++)
        {
            // A negative source means the script passes nothing for this parameter. That is
            // allowed only for a by-ref one, since a by-value parameter uses the read without a
            // check.
            int source = overload.Sources[i];
            Expression? read = source >= 0 ? Argument(overload, overload.Parameters[source], source) : null;
            if (!declared[i].ParameterType.IsByRef)
            {
                arguments[i] = read!;
                continue;
            }
            // A by-ref parameter is a local of the call: a ref one starts from the script's argument.
            var local = locals[i] = Expression.Variable(declared[i].ParameterType.GetElementType()!, declared[i].Name);
            if (read != null) body.Add(Expression.Assign(local, read));
            // A variable given to a by-ref parameter is passed by address, so the method writes
            // straight into the local.
            arguments[i] = local;
        }
        Expression call = overload.Method switch
        {
            ConstructorInfo constructor => Expression.New(constructor, arguments),
            MethodInfo { IsStatic: true } method => Expression.Call(method, arguments),
            MethodInfo method => Expression.Call(Self(overload.Receiver, method.DeclaringType!), method, arguments),
            _ => throw new NotSupportedException(overload.Method.ToString()),
        };
        bool returns = call.Type != typeof(void);
        body.Add(returns ? Push(call) : call);
        // Must follow the call, which fills the locals. An output has to name a by-ref parameter,
        // as the others have no local.
        foreach (int output in overload.Outputs) body.Add(Push(locals[output]!));
        body.Add(Expression.Constant((returns ? 1 : 0) + overload.Outputs.Length));
        // The block's last expression, the result count, is what the delegate returns; OfType
        // drops the empty entries of by-value parameters.
        return Expression.Lambda<Invoker>(Expression.Block(locals.OfType<ParameterExpression>(), body), Host, State, First, Count, SelfValue).Compile();
    }

    public static Getter CompileGetter(Type receiver, MemberInfo member)
    {
        Expression body = Expression.Block(Push(Access(receiver, member)), Expression.Constant(1));
        return Expression.Lambda<Getter>(body, Host, State, SelfValue).Compile();
    }

    /// <summary>
    /// The member must be writable, or Expression.Assign throws while the tree is built. Setter
    /// returns void, so the value of the assignment is dropped.
    /// </summary>
    public static Setter CompileSetter(Type receiver, MemberInfo member)
    {
        Expression value = Read(ArgumentType.Of(TypeBinding.ValueType(member)), ValueIndex);
        return Expression.Lambda<Setter>(Expression.Assign(Access(receiver, member), value), Host, State, SelfValue).Compile();
    }

    private static Expression Access(Type receiver, MemberInfo member)
    {
        // A write-only property has no getter to ask, so its setter decides.
        bool isStatic = member is PropertyInfo p ? p.GetMethod?.IsStatic ?? p.SetMethod!.IsStatic : ((FieldInfo)member).IsStatic;
        Expression? target = isStatic ? null : Self(receiver, member.DeclaringType!);
        return Expression.MakeMemberAccess(target, member);
    }

    // Trailing arguments the script left out take the parameter's default.
    private static Expression Argument(Overload overload, ArgumentType parameter, int position)
    {
        Expression read = Read(parameter, Expression.Add(First, Expression.Constant(position)));
        if (position < overload.Required) return read;
        // With first 2 and position 1 the argument sits at stack index 3 and is read only if count
        // is at least 2. The branch not taken never runs, so a left-out argument raises no
        // mismatch, while an explicit nil inside count still goes to the reader.
        return Expression.Condition(Expression.GreaterThan(Count, Expression.Constant(position)), read, DefaultOf(parameter.Type, overload.Defaults[position]));
    }

    private static Expression DefaultOf(Type type, object? value)
    {
        // Reflection gives null for a struct's default, and DBNull or Missing where no value is
        // recorded; each becomes the zero value or null of the type.
        if (value == null || value is DBNull || value == Missing.Value) return Expression.Default(type);
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        // The default may be a bare number; as a boxed enum it can then be converted to the enum
        // or its nullable form.
        if (plain.IsEnum) value = Enum.ToObject(plain, value);
        return Expression.Convert(Expression.Constant(value), type);
    }

    // The object of an instance member: a copy of an inline value, or the host object cast to the declaring type.
    private static Expression Self(Type receiver, Type declaring)
    {
        if (!InlineValues.Contains(receiver)) return Expression.Convert(Call(nameof(ArgumentReader.Self), Host, SelfValue), declaring);
        Expression value = Expression.Call(typeof(ArgumentReader), nameof(ArgumentReader.SelfValue), [receiver], SelfValue);
        // A member inherited from object or ValueType needs the copy boxed to its declaring type.
        return declaring == receiver ? value : Expression.Convert(value, declaring);
    }

    private static Expression Read(ArgumentType argument, Expression index)
    {
        Type type = argument.Type;
        // Comes before the switch because the kind describes the underlying type: int? would get
        // the Integer reader, which rejects nil.
        if (argument.Nullable) return General(argument, index);
        // The Integer reader yields a long, which Convert narrows without an overflow check: 300
        // for a byte parameter arrives as 44. Enums narrow to their underlying type first.
        return argument.Kind switch
        {
            ArgumentKind.Boolean => Call(nameof(ArgumentReader.Boolean), State, index),
            ArgumentKind.Integer => Expression.Convert(Call(nameof(ArgumentReader.Integer), State, index), type),
            ArgumentKind.Float => Expression.Convert(Call(nameof(ArgumentReader.Number), State, index), type),
            ArgumentKind.Enum => Expression.Convert(Expression.Convert(Call(nameof(ArgumentReader.Integer), State, index), Enum.GetUnderlyingType(type)), type),
            ArgumentKind.String => Call(nameof(ArgumentReader.String), Host, State, index),
            ArgumentKind.InlineValue => Expression.Call(typeof(ArgumentReader), nameof(ArgumentReader.Value), [type], Host, State, index),
            ArgumentKind.Object when type.IsValueType => Expression.Call(typeof(ArgumentReader), nameof(ArgumentReader.Boxed), [type], Host, State, index),
            ArgumentKind.Object => Expression.Call(typeof(ArgumentReader), nameof(ArgumentReader.Object), [type], Host, State, index),
            _ => General(argument, index),
        };
    }

    /// <summary>
    /// The ArgumentType is embedded as a constant, so calls need no lookup. The converted object is
    /// then cast or unboxed, and null becomes an empty nullable.
    /// </summary>
    private static Expression General(ArgumentType argument, Expression index) =>
        Expression.Convert(Call(nameof(ArgumentReader.Convert), Host, State, index, Expression.Constant(argument)), argument.Type);

    private static Expression Push(Expression value)
    {
        var result = ArgumentType.Of(value.Type);
        // Boxing a nullable gives null when it is empty and the plain value otherwise, so the
        // object writer sees no wrapper.
        if (result.Nullable) return Write(nameof(ResultWriter.Object), Host, State, Expression.Convert(value, typeof(object)));
        // Goes by the declared type, so a 5 returned as object takes the object writer. A char is
        // pushed as its code, 'A' as 65, and a ulong above long.MaxValue turns negative.
        return result.Kind switch
        {
            ArgumentKind.Boolean => Write(nameof(ResultWriter.Boolean), State, value),
            ArgumentKind.Integer or ArgumentKind.Char => Write(nameof(ResultWriter.Integer), State, Expression.Convert(value, typeof(long))),
            ArgumentKind.Enum => Write(nameof(ResultWriter.Integer), State,
                Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(value.Type)), typeof(long))),
            ArgumentKind.Float => Write(nameof(ResultWriter.Number), State, Expression.Convert(value, typeof(double))),
            ArgumentKind.String => Write(nameof(ResultWriter.String), State, value),
            ArgumentKind.InlineValue => Expression.Call(typeof(ResultWriter), nameof(ResultWriter.Value), [value.Type], Host, State, value),
            _ => Write(nameof(ResultWriter.Object), Host, State, Expression.Convert(value, typeof(object))),
        };
    }

    /// <summary>
    /// The reader is looked up by name and argument types while the tree is built, so a changed
    /// signature fails then and not in the C# build.
    /// </summary>
    private static Expression Call(string reader, params Expression[] arguments) => Expression.Call(typeof(ArgumentReader), reader, null, arguments);

    private static Expression Write(string writer, params Expression[] arguments) => Expression.Call(typeof(ResultWriter), writer, null, arguments);
}
