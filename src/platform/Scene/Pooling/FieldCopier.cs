using System.Linq.Expressions;
using System.Reflection;

namespace EmberTag.Platform.Scene.Pooling;

/// <summary>
/// Copies every field of a component, its base classes' included, from one instance onto another of
/// the same type, through a method compiled once per type, so a copy allocates nothing.
/// </summary>
internal sealed class FieldCopier
{
    private readonly Dictionary<Type, Action<object, object>?> _copiers = [];

    /// <summary>True when every field of <paramref name="type"/> can be written back: no read-only field holds an object whose insides could change.</summary>
    public bool CanCopy(Type type) => CopierFor(type) is not null;

    public void Copy(object from, object to) => CopierFor(to.GetType())!(from, to);

    private Action<object, object>? CopierFor(Type type)
    {
        if (!_copiers.TryGetValue(type, out var copier))
        {
            copier = Build(type);
            _copiers.Add(type, copier);
        }
        return copier;
    }

    private static Action<object, object>? Build(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly)
                {
                    // The same object before and after, but what it holds may have changed since.
                    if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
                        return null;
                    continue;
                }
                body.Add(Expression.Assign(Expression.Field(target, field), Expression.Field(source, field)));
            }
        }
        return Expression.Lambda<Action<object, object>>(Expression.Block([source, target], body), from, to).Compile();
    }
}
