using System.Reflection;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Levels;

/// <summary>
/// One level field of a component type, as the binder needs it: its value type, its bounds, whether
/// the data must give it a value, and a way to set it.
/// </summary>
internal sealed class LevelField
{
    private static readonly NullabilityInfoContext Nullability = new();

    public LevelField(string name, MemberInfo member, LevelFieldAttribute attribute)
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
        if (Member is FieldInfo field)
            field.SetValue(component, value);
        else
            ((PropertyInfo)Member).SetValue(component, value);
    }

    public object? Get(Component component) =>
        Member is FieldInfo field ? field.GetValue(component) : ((PropertyInfo)Member).GetValue(component);
}
