using System.Globalization;
using System.Numerics;
using EmberTag.Desktop.Input;
using Raylib_cs;

namespace EmberTag.DevTools.Scripts;

/// <summary>
/// A script of keys, pad buttons and sticks for <see cref="ScriptedDevices"/>: one event a line, at
/// a time in seconds counted at 60 frames a second from the first frame (so pauses do not stall it).
/// <code>
/// # seconds  what
/// 1.0  key Enter           a tap: down for one frame
/// 1.5  key W 0.5           held for half a second
/// 2.0  pad 0 A             pad buttons: A B X Y LB RB LT RT Back Start L3 R3 Up Down Left Right
/// 2.5  pad 0 stick 1 0 0.4 the left stick right (x, y up) for 0.4 s
/// 3.0  pad 1 connect       a pad plugged in; a pad named in the script is otherwise there from the start
/// 4.0  pad 1 disconnect
/// 5.0  shot options.png    a screenshot of the frame
/// </code>
/// Text after '#' is a comment. A line the script cannot use is an error naming the file and the line.
/// </summary>
internal static class InputScript
{
    public const float FramesPerSecond = 60f;
    private const float LongestTime = 100_000f;

    private static readonly Dictionary<string, GamepadButton> PadButtons = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = GamepadButton.RightFaceDown,
        ["B"] = GamepadButton.RightFaceRight,
        ["X"] = GamepadButton.RightFaceLeft,
        ["Y"] = GamepadButton.RightFaceUp,
        ["LB"] = GamepadButton.LeftTrigger1,
        ["LT"] = GamepadButton.LeftTrigger2,
        ["RB"] = GamepadButton.RightTrigger1,
        ["RT"] = GamepadButton.RightTrigger2,
        ["Back"] = GamepadButton.MiddleLeft,
        ["Guide"] = GamepadButton.Middle,
        ["Start"] = GamepadButton.MiddleRight,
        ["L3"] = GamepadButton.LeftThumb,
        ["R3"] = GamepadButton.RightThumb,
        ["Up"] = GamepadButton.LeftFaceUp,
        ["Down"] = GamepadButton.LeftFaceDown,
        ["Left"] = GamepadButton.LeftFaceLeft,
        ["Right"] = GamepadButton.LeftFaceRight,
    };

    /// <summary>Reads a script file; <see cref="InvalidDataException"/> names the file and line of the first fault.</summary>
    public static List<ScriptEvent> Load(string path) => Parse(File.ReadAllLines(path), path);

    public static List<ScriptEvent> Parse(IReadOnlyList<string> lines, string name)
    {
        var events = new List<ScriptEvent>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i];
            var hash = text.IndexOf('#', StringComparison.Ordinal);
            var words = (hash >= 0 ? text[..hash] : text).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            try
            {
                events.Add(ParseLine(words));
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"{name} line {i + 1}: {e.Message}");
            }
        }
        return events;
    }

    private static ScriptEvent ParseLine(string[] words)
    {
        var start = Frame(Seconds(words[0], "a time in seconds"));
        var what = words.Length > 1 ? words[1] : "";
        switch (what.ToLowerInvariant())
        {
            case "key" when words.Length is 3 or 4:
                if (!Enum.TryParse<KeyboardKey>(words[2], ignoreCase: true, out var key) || !Enum.IsDefined(key) || key == KeyboardKey.Null || int.TryParse(words[2], out _))
                    throw new FormatException($"no key is called \"{words[2]}\" (keys go by Raylib's names: Enter, Space, Escape, W, Up, ...)");
                return new ScriptEvent(start, Hold(words, 3), ScriptEventKind.Key, Key: key);
            case "shot" when words.Length == 3:
                return new ScriptEvent(start, 1, ScriptEventKind.Shot, File: Path.GetFullPath(words[2]));
            case "pad" when words.Length >= 4:
                return ParsePad(start, words);
            default:
                throw new FormatException("expected \"TIME key NAME [HOLD]\", \"TIME pad N BUTTON [HOLD]\", \"TIME pad N stick X Y [HOLD]\", \"TIME pad N connect|disconnect\" or \"TIME shot FILE\"");
        }
    }

    private static ScriptEvent ParsePad(int start, string[] words)
    {
        if (!int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var pad) || pad >= IInputDevices.PadSlots)
            throw new FormatException($"a pad is numbered 0 to {IInputDevices.PadSlots - 1}, not \"{words[2]}\"");
        var what = words[3];
        if (what.Equals("connect", StringComparison.OrdinalIgnoreCase) && words.Length == 4)
            return new ScriptEvent(start, 1, ScriptEventKind.PadConnect, pad);
        if (what.Equals("disconnect", StringComparison.OrdinalIgnoreCase) && words.Length == 4)
            return new ScriptEvent(start, 1, ScriptEventKind.PadDisconnect, pad);
        if (what.Equals("stick", StringComparison.OrdinalIgnoreCase) && words.Length is 6 or 7)
        {
            var x = Axis(words[4]);
            var y = Axis(words[5]);
            return new ScriptEvent(start, Hold(words, 6), ScriptEventKind.PadStick, pad, Stick: new Vector2(x, -y));
        }
        if (PadButtons.TryGetValue(what, out var button) && words.Length is 4 or 5)
            return new ScriptEvent(start, Hold(words, 4), ScriptEventKind.PadButton, pad, Button: button);
        throw new FormatException($"a pad takes a button ({string.Join(", ", PadButtons.Keys)}), \"stick X Y\", \"connect\" or \"disconnect\", not \"{string.Join(' ', words[3..])}\"");
    }

    private static int Hold(string[] words, int at) =>
        words.Length > at ? Math.Max(1, Frame(Seconds(words[at], "a time to hold in seconds"))) : 1;

    private static float Seconds(string text, string what) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value is >= 0 and <= LongestTime
            ? value
            : throw new FormatException($"expected {what} from 0 to {LongestTime.ToString(CultureInfo.InvariantCulture)}, not \"{text}\"");

    private static float Axis(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= -1 and <= 1
            ? value
            : throw new FormatException($"a stick's axis runs from -1 to 1, not \"{text}\"");

    private static int Frame(float seconds) => (int)MathF.Round(seconds * FramesPerSecond);
}
