/*
 * Breaks a converted value down into single numbers and compares each with the field's bounds,
 * recursing through arrays. The first number out of range throws through the reader, so the error
 * names the file being read.
 */
using System.Numerics;
using System.Globalization;

namespace EmberTag.Platform.Levels;

/// <summary>Checks a bound value against the range its <see cref="LevelFieldAttribute"/> gives.</summary>
internal static class FieldBounds
{
    /// <summary>
    /// Null and values of types not listed pass unchecked.
    /// </summary>
    public static void Check(object? value, LevelField field, string path, DefinitionReader reader)
    {
        switch (value)
        {
            case int i:
                Check(i, field, path, reader);
                break;
            case float f:
                Check(f, field, path, reader);
                break;
            case Vector2 v:
                Check(v.X, field, path, reader);
                Check(v.Y, field, path, reader);
                break;
            case Vector3 v:
                Check(v.X, field, path, reader);
                Check(v.Y, field, path, reader);
                Check(v.Z, field, path, reader);
                break;
            // Elements come back as object, so this calls the public overload again: an array of
            // vectors is checked part by part, and the path gains the element's index.
            case Array array:
                for (var k = 0; k < array.Length; k++)
                    Check(array.GetValue(k), field, $"{path}[{k}]", reader);
                break;
        }
    }

    /// <summary>
    /// Bounds are inclusive, and a NaN bound never rejects because comparisons with NaN are false.
    /// With Min 0 and no Max, 0 passes and -1 throws.
    /// </summary>
    private static void Check(double number, LevelField field, string path, DefinitionReader reader)
    {
        if (number < field.Min || number > field.Max)
            throw reader.Error(path, $"{Range(field)} for {field.Name}, not {number.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Reached only after a bound was broken, so at least one is set and the last arm means only
    /// Max is.
    /// </summary>
    private static string Range(LevelField field) => (double.IsNaN(field.Min), double.IsNaN(field.Max)) switch
    {
        (false, false) => string.Create(CultureInfo.InvariantCulture, $"a number from {field.Min} to {field.Max}"),
        (false, true) => string.Create(CultureInfo.InvariantCulture, $"a number of at least {field.Min}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"a number of at most {field.Max}"),
    };
}
