using System.Collections.Concurrent;
using System.Reflection;
using EmberTag.Platform.Maths;

namespace EmberTag.Platform.Levels;

/// <summary>
/// The readers of the value types level data may write beyond numbers, strings, enums, vectors and
/// references. The types of the layers below the levels (a <see cref="Curve"/>) have their readers
/// here, since those layers know nothing of level data; a type of a layer above names its own
/// reader with <see cref="LevelValueAttribute"/>.
/// </summary>
internal static class LevelValueReaders
{
    private static readonly ConcurrentDictionary<Type, ILevelValueReader?> Known = new()
    {
        [typeof(Curve)] = new CurveLevelValue(),
    };

    /// <summary>The reader of <paramref name="type"/>, or null when it has none; looked up once per type.</summary>
    public static ILevelValueReader? For(Type type) => Known.GetOrAdd(type, static t =>
        t.GetCustomAttribute<LevelValueAttribute>() is { } named ? (ILevelValueReader)Activator.CreateInstance(named.Reader, nonPublic: true)! : null);
}
