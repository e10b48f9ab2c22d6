using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// One level field of a component type, as the binder needs it: its value type, its bounds, whether
/// the data must give it a value, and a way to set it. Kept for the process, one per member.
/// <para>A field is set through reflection until it has been written <see cref="CompileAfter"/>
/// times, then through a setter compiled once: compiling costs far more than a reflective write,
/// so the first loads (where start-up time counts) do not pay for it, and a field written load
/// after load is written at full speed from then on.</para>
/// </summary>
internal sealed class LevelField
{
    private static readonly NullabilityInfoContext Nullability = new();
    // By member alone (its level-data name follows from it); a reference key also keeps the
    // dictionary on the runtime's shared, precompiled code, which matters at start-up.
    private static readonly ConcurrentDictionary<MemberInfo, LevelField> Known = new();
    private Action<object, object?>? _setter;
    private int _sets;
    private int _defaultIsNull = -1;

    /// <summary>Reflective writes of a field before its setter is compiled.</summary>
    public const int CompileAfter = 64;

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
        if (Interlocked.Increment(ref _sets) > CompileAfter)
        {
            _setter = CompileSetter();
            _setter(component, value);
            return;
        }
        SetByReflection(component, value);
    }

    private void SetByReflection(object component, object? value)
    {
        if (Member is FieldInfo field)
            field.SetValue(component, value);
        else
            ((PropertyInfo)Member).SetValue(component, value);
    }

    /// <summary>
    /// Whether a component of this type holds null here before the data sets it (its initializer).
    /// Read once per process: initializers do not change from one instance to the next.
    /// </summary>
    public bool DefaultIsNull(Component fresh)
    {
        if (_defaultIsNull < 0)
        {
            var value = Member is FieldInfo field ? field.GetValue(fresh) : ((PropertyInfo)Member).GetValue(fresh);
            _defaultIsNull = value is null ? 1 : 0;
        }
        return _defaultIsNull == 1;
    }

    private Action<object, object?> CompileSetter()
    {
        var target = Expression.Parameter(typeof(object), "component");
        var value = Expression.Parameter(typeof(object), "value");
        try
        {
            var body = Expression.Assign(Access(target), Expression.Convert(value, ValueType));
            return Expression.Lambda<Action<object, object?>>(body, target, value).Compile();
        }
        catch (ArgumentException)
        {
            // A member an expression cannot write (a read-only field): reflection still can.
            return SetByReflection;
        }
    }

    private MemberExpression Access(ParameterExpression target)
    {
        var owner = Expression.Convert(target, Member.DeclaringType!);
        return Member is FieldInfo field ? Expression.Field(owner, field) : Expression.Property(owner, (PropertyInfo)Member);
    }
}
