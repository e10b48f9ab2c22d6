using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// One level field of a component type, as the binder needs it: its value type, its bounds, whether
/// the data must give it a value, and a way to set it. Kept for the process, one per member.
/// <para>A field is set through reflection the first time and through a compiled setter from then
/// on: compiling costs more than one reflective write, so a field used once (at the first load,
/// where start-up time counts) never pays for it, and every later load writes at full speed.</para>
/// </summary>
internal sealed class LevelField
{
    private static readonly NullabilityInfoContext Nullability = new();
    // By member alone (its level-data name follows from it); a reference key also keeps the
    // dictionary on the runtime's shared, precompiled code, which matters at start-up.
    private static readonly ConcurrentDictionary<MemberInfo, LevelField> Known = new();
    private Action<object, object?>? _setter;
    private Func<object, object?>? _getter;
    private int _sets;
    private int _gets;

    /// <summary>The field of that member under that level-data name, made once.</summary>
    public static LevelField For(string name, MemberInfo member, LevelFieldAttribute attribute) =>
        Known.TryGetValue(member, out var known) ? known : Known.GetOrAdd(member, new LevelField(name, member, attribute));

    private LevelField(string name, MemberInfo member, LevelFieldAttribute attribute)
    {
        Name = name;
        Member = member;
        ValueType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        Min = attribute.Min;
        Max = attribute.Max;
        // The code's own nullable annotations say which references it dereferences unchecked:
        // a non-nullable reference must come from the data, or the component would meet a null later.
        if (!ValueType.IsValueType && !attribute.Optional)
        {
            NullabilityInfo info;
            lock (Nullability)
                info = member is FieldInfo field ? Nullability.Create(field) : Nullability.Create((PropertyInfo)member);
            IsRequired = info.WriteState == NullabilityState.NotNull;
            ElementsRequired = ValueType.IsArray && info.ElementType is { WriteState: NullabilityState.NotNull } && !ValueType.GetElementType()!.IsValueType;
        }
    }

    /// <summary>The name the data uses.</summary>
    public string Name { get; }

    public MemberInfo Member { get; }

    /// <summary>The member's declared type.</summary>
    public Type ValueType { get; }

    public double Min { get; }

    public double Max { get; }

    /// <summary>True when the member is a non-nullable reference: after binding it must not be null.</summary>
    public bool IsRequired { get; }

    /// <summary>True when the member is an array of non-nullable references: no element may be null.</summary>
    public bool ElementsRequired { get; }

    public bool HasBounds => !double.IsNaN(Min) || !double.IsNaN(Max);

    public void Set(Component component, object? value)
    {
        if (_setter is { } compiled)
        {
            compiled(component, value);
            return;
        }
        if (Interlocked.Increment(ref _sets) > 1)
        {
            _setter = CompileSetter();
            _setter(component, value);
            return;
        }
        if (Member is FieldInfo field)
            field.SetValue(component, value);
        else
            ((PropertyInfo)Member).SetValue(component, value);
    }

    public object? Get(Component component)
    {
        if (_getter is { } compiled)
            return compiled(component);
        if (Interlocked.Increment(ref _gets) > 1)
            return (_getter = CompileGetter())(component);
        return Member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)Member).GetValue(component);
    }

    private Action<object, object?> CompileSetter()
    {
        var target = Expression.Parameter(typeof(object), "component");
        var value = Expression.Parameter(typeof(object), "value");
        var body = Expression.Assign(Access(target), Expression.Convert(value, ValueType));
        return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
    }

    private Func<object, object?> CompileGetter()
    {
        var target = Expression.Parameter(typeof(object), "component");
        var body = Expression.Convert(Access(target), typeof(object));
        return Expression.Lambda<Func<object, object?>>(body, target).Compile();
    }

    private MemberExpression Access(ParameterExpression target)
    {
        var owner = Expression.Convert(target, Member.DeclaringType!);
        return Member is FieldInfo field ? Expression.Field(owner, field) : Expression.Property(owner, (PropertyInfo)Member);
    }
}
