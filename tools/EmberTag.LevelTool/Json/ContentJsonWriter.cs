/*
 * Turns an object tree into JSON text by recursion. WriteValue picks the form from the runtime
 * type, and WriteMap and WriteList call it again for their items, one level deeper when these go
 * on their own lines. The methods append to one StringBuilder passed down from Write and keep no
 * other state, so calls do not affect one another.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace EmberTag.LevelTool.Json;

/// <summary>
/// Writes a tree of <see cref="JsonMap"/>s and lists the way the content files are laid out: one
/// value per line, indented by one space per level, items ended by a bare comma, <c>": "</c> after
/// keys, empty lists and maps as <c>[]</c> and <c>{}</c>, and every character outside printable
/// ASCII escaped. The interface files also keep lists of plain numbers on one line, as
/// <c>[0, 0.5]</c>.
/// </summary>
internal static class ContentJsonWriter
{
    /// <summary>
    /// The text ends right after the last bracket or value; no line break is added, so a caller
    /// that wants one must append it.
    /// </summary>
    public static string Write(object? value, bool numberListsOnOneLine)
    {
        var text = new StringBuilder();
        WriteValue(text, value, 0, numberListsOnOneLine);
        return text.ToString();
    }

    private static void WriteValue(StringBuilder text, object? value, int depth, bool inlineNumbers)
    {
        // The order of cases matters: a string is also an IEnumerable, so it has to be caught
        // before the list case or it would come out as a list of characters.
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case string s:
                WriteString(text, s);
                break;
            case int i:
                text.Append(i.ToString(CultureInfo.InvariantCulture));
                break;
            case double d:
                text.Append(DecimalText.Format(d));
                break;
            case Num n:
                text.Append(n.ToString());
                break;
            case JsonMap map:
                WriteMap(text, map, depth, inlineNumbers);
                break;
            case IEnumerable list:
                // Cast boxes the items, so an int[] works as well as an object[], and the copy
                // gives WriteList a count and an index for any sequence.
                WriteList(text, [.. list.Cast<object?>()], depth, inlineNumbers);
                break;
            default:
                // Number types other than int, double and Num, such as long or float, end up here
                // instead of being written in an unplanned form.
                throw new ArgumentException($"No JSON form for a {value.GetType().Name}.", nameof(value));
        }
    }

    private static void WriteMap(StringBuilder text, JsonMap map, int depth, bool inlineNumbers)
    {
        if (map.Count == 0)
        {
            text.Append("{}");
            return;
        }
        text.Append('{');
        var first = true;
        foreach (var (key, item) in map)
        {
            // The comma goes before an item instead of after it, so none trails behind the last
            // one.
            if (!first)
                text.Append(',');
            first = false;
            NewLine(text, depth + 1);
            WriteString(text, key);
            text.Append(": ");
            WriteValue(text, item, depth + 1, inlineNumbers);
        }
        NewLine(text, depth);
        text.Append('}');
    }

    private static void WriteList(StringBuilder text, List<object?> items, int depth, bool inlineNumbers)
    {
        // Without this early return, an empty list would put its closing bracket on a new line
        // whenever number lists are not kept inline.
        if (items.Count == 0)
        {
            text.Append("[]");
            return;
        }
        // One item that is not a number breaks the whole list over lines, while lists inside it
        // are judged afresh. The key [0, [1, 1, 1]] puts 0 and the inner list on lines of their
        // own, but the inner list stays as [1, 1, 1].
        if (inlineNumbers && items.TrueForAll(static i => i is int or double or Num))
        {
            text.Append('[');
            for (var k = 0; k < items.Count; k++)
            {
                if (k > 0)
                    text.Append(", ");
                WriteValue(text, items[k], depth, inlineNumbers);
            }
            text.Append(']');
            return;
        }
        text.Append('[');
        for (var k = 0; k < items.Count; k++)
        {
            if (k > 0)
                text.Append(',');
            NewLine(text, depth + 1);
            WriteValue(text, items[k], depth + 1, inlineNumbers);
        }
        NewLine(text, depth);
        text.Append(']');
    }

    /// <summary>
    /// A fixed '\n' keeps the output the same on every platform, which Environment.NewLine would
    /// not.
    /// </summary>
    private static void NewLine(StringBuilder text, int depth) => text.Append('\n').Append(' ', depth);

    private static void WriteString(StringBuilder text, string s)
    {
        text.Append('"');
        foreach (var c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < 0x20 || c > 0x7E)
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }
}
