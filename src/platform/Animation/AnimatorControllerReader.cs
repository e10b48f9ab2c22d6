/*
 * Turns the JSON of one animation controller into an AnimatorController in a single pass over the
 * parsed document. ReadRoot reads parameters, then clips, then states, then transitions, because
 * each later step turns names into indices or objects gathered by the earlier ones. The gathered
 * lists live in the instance, so a reader serves one file and is then dropped. Each check throws
 * the exception built by the shared JsonFields helper at the first mistake, so no partly read
 * controller is returned. Each method takes the JSON path of its element along for those messages.
 */
using System.Numerics;
using System.Text.Json;
using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Animation;

/// <summary>
/// Reads an animation controller file, checking every key and value so that a mistake in content
/// is reported with its file, its JSON path and what belonged there (see docs/animation-format.md).
/// </summary>
internal sealed class AnimatorControllerReader
{
    private static readonly string[] RootKeys = ["parameters", "defaultState", "states", "anyState", "clips"];
    private static readonly string[] ParameterKeys = ["name", "type", "default"];
    private static readonly string[] ClipKeys = ["length", "relative", "tracks"];
    private static readonly string[] TrackKeys = ["path", "channel", "property", "keys"];
    private static readonly string[] StateKeys = ["name", "clip", "loop", "speed", "terminal", "transitions"];
    /// <summary>
    /// "toSelf" has to stay last: ReadTransition cuts the final entry off this list for transitions
    /// that belong to a state.
    /// </summary>
    private static readonly string[] TransitionKeys = ["to", "conditions", "exitTime", "duration", "toSelf"];
    private static readonly string[] ConditionKeys = ["parameter", "test", "value"];

    private readonly string _file;
    private readonly JsonFields _json;
    /// <summary>
    /// In file order. A condition stores a position in this list, which stays valid in the
    /// controller because the list is copied there unchanged.
    /// </summary>
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by all clips and only ever appended to, so an index handed to a track stays valid.
    /// Two clips that drive the same value share one entry.
    /// </summary>
    private readonly List<AnimationChannel> _channels = [];
    /// <summary>
    /// Names by state index, filled by ReadState one at a time. Transitions may be read only once
    /// it is full, since they look up their target here.
    /// </summary>
    private string[] _stateNames = [];

    private AnimatorControllerReader(string file)
    {
        _file = file;
        _json = new JsonFields(file);
    }

    public static AnimatorController Read(string file, byte[] bytes)
    {
        // The elements read below belong to this document and die with it, so the controller may
        // keep strings, numbers and arrays taken from them but no JsonElement.
        using var document = DefinitionReader.Parse(file, bytes);
        return new AnimatorControllerReader(file).ReadRoot(document.RootElement);
    }

    private AnimatorController ReadRoot(JsonElement root)
    {
        _json.RequireObject(root, "$", "an animation controller object", RootKeys);
        foreach (var (item, path) in Items(root, "parameters", "$"))
            ReadParameter(item, path);
        // Must come before the states, which look their clips up by name.
        ReadClips(root);

        var statesPath = "$.states";
        if (!root.TryGetProperty("states", out var statesElement) || statesElement.ValueKind != JsonValueKind.Array || statesElement.GetArrayLength() == 0)
            throw _json.Error(statesPath, "a non-empty array of states");
        // Kept as an array because the states are walked twice: first for their names and clips,
        // then for their transitions.
        var stateElements = statesElement.EnumerateArray().ToArray();
        _stateNames = new string[stateElements.Length];
        var states = new AnimatorState[stateElements.Length];
        for (var i = 0; i < stateElements.Length; i++)
            states[i] = ReadState(stateElements[i], $"{statesPath}[{i}]", i);
        // A second pass, so that a state can lead to one declared further down. With states Idle
        // and Run, Idle's transition to Run finds index 1 only because both names are already
        // recorded. ReadState has also checked by now that each element is an object, which Items
        // relies on.
        for (var i = 0; i < stateElements.Length; i++)
        {
            var transitions = new List<AnimatorTransition>();
            foreach (var (item, path) in Items(stateElements[i], "transitions", $"{statesPath}[{i}]"))
                transitions.Add(ReadTransition(item, path, fromAnyState: false));
            states[i].Transitions = [.. transitions];
        }

        // Without a "defaultState" the first state is the default; index 0 exists because an empty
        // list of states was refused above.
        var defaultState = 0;
        if (_json.OptionalString(root, "defaultState", "$") is { } defaultName)
        {
            defaultState = Array.IndexOf(_stateNames, defaultName);
            if (defaultState < 0)
                throw _json.Error("$.defaultState", $"the name of a state ({string.Join(", ", _stateNames)}), not '{defaultName}'");
        }
        // File order matters here: the animator tries these before the current state's own
        // transitions and takes the first that can fire.
        var anyState = new List<AnimatorTransition>();
        foreach (var (item, path) in Items(root, "anyState", "$"))
            anyState.Add(ReadTransition(item, path, fromAnyState: true));

        return new AnimatorController(_file, [.. _parameters], states, defaultState, [.. anyState], [.. _channels]);
    }

    private void ReadParameter(JsonElement element, string path)
    {
        _json.RequireObject(element, path, "a parameter with a \"name\" and a \"type\"", ParameterKeys);
        var name = RequiredName(element, path);
        var typeName = _json.OptionalString(element, "type", path) ?? throw _json.Error($"{path}.type", "\"float\", \"bool\" or \"trigger\"");
        var type = typeName switch
        {
            "float" => AnimatorParameterType.Float,
            "bool" => AnimatorParameterType.Bool,
            "trigger" => AnimatorParameterType.Trigger,
            _ => throw _json.Error($"{path}.type", $"\"float\", \"bool\" or \"trigger\", not \"{typeName}\""),
        };
        float defaultFloat = 0;
        var defaultBool = false;
        // A default has to match the declared type, so a number for a bool, or any default for a
        // trigger, ends in the last branch. Without one, a float starts at 0 and a bool at false.
        if (element.TryGetProperty("default", out var value))
        {
            if (type == AnimatorParameterType.Float && value.ValueKind == JsonValueKind.Number)
            {
                if (!JsonFields.TryNumber(value, out defaultFloat))
                    throw _json.Error($"{path}.default", $"{JsonFields.Number}, not {JsonFields.Describe(value)}");
            }
            else if (type == AnimatorParameterType.Bool && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                defaultBool = value.GetBoolean();
            else
                throw _json.Error($"{path}.default", type == AnimatorParameterType.Trigger ? "no default: a trigger always starts unset" : $"a {typeName} value, not {JsonFields.Describe(value)}");
        }
        var parameter = new AnimatorParameter(name, type, defaultFloat, defaultBool);
        // The id is compared as well as the name because ids are 32-bit hashes, so two different
        // names can share one. The controller's id table is filled with Add, which would throw on
        // the second without saying where in the file it came from.
        foreach (var other in _parameters)
        {
            if (other.Name == name)
                throw _json.Error($"{path}.name", $"a parameter name not declared before, not a second '{name}'");
            if (other.Id == parameter.Id)
                throw _json.Error($"{path}.name", $"a name whose id differs from that of '{other.Name}'; rename one of them");
        }
        _parameters.Add(parameter);
    }

    private void ReadClips(JsonElement root)
    {
        if (!root.TryGetProperty("clips", out var clips))
            return;
        _json.RequireKind(clips, JsonValueKind.Object, "$.clips", "an object of clips by name");
        // Clips wait here with loose track lists, because a later clip can still add channels.
        // Names are checked against this list, since enumerating a JSON object yields a repeated
        // key twice.
        var read = new List<(string Name, float Length, List<AnimationTrack> Tracks)>();
        foreach (var clip in clips.EnumerateObject())
        {
            var path = $"$.clips.{clip.Name}";
            if (clip.Name.Length == 0 || read.Exists(c => c.Name == clip.Name))
                throw _json.Error(path, "a clip with a new, non-empty name");
            var (length, tracks) = ReadClip(clip.Value, path);
            read.Add((clip.Name, length, tracks));
        }
        // Only now is every channel known, so each clip's table can span all of them.
        foreach (var (name, length, tracks) in read)
        {
            // One slot per channel of the whole controller, null where the clip has no track. If
            // clip A drives channels 0 and 1 and clip B drives 1 and 2, both tables have three
            // slots, with A's slot 2 and B's slot 0 empty.
            var table = new AnimationTrack?[_channels.Count];
            foreach (var track in tracks)
                table[track.Channel] = track;
            _clips.Add(name, new AnimationClip(name, length, table));
        }
    }

    private (float Length, List<AnimationTrack> Tracks) ReadClip(JsonElement element, string path)
    {
        _json.RequireObject(element, path, "a clip with \"tracks\"", ClipKeys);
        // Set once for the clip and passed to each of its tracks, so a clip can't mix offsets from
        // the rest pose with absolute values.
        var relative = _json.OptionalBool(element, "relative", path) ?? false;
        var tracks = new List<AnimationTrack>();
        foreach (var (item, trackPath) in Items(element, "tracks", path))
        {
            var track = ReadTrack(item, trackPath, relative);
            // A second track on the same channel would overwrite the first in the clip's table, so
            // it is refused here.
            if (tracks.Exists(other => other.Channel == track.Channel))
                throw _json.Error(trackPath, "one track per path and channel in a clip; this one repeats an earlier track");
            tracks.Add(track);
        }
        var length = _json.OptionalFloat(element, "length", path);
        if (length is < 0)
            throw _json.Error($"{path}.length", "a length in seconds of 0 or more");
        // A clip without a "length" lasts until its latest key: tracks ending at 0.5 and 1.2 give
        // 1.2, and no tracks give 0. A given length wins even when it is shorter or longer than
        // that.
        var end = 0f;
        foreach (var track in tracks)
            end = Math.Max(end, track.EndTime);
        return (length ?? end, tracks);
    }

    private AnimationTrack ReadTrack(JsonElement element, string path, bool relative)
    {
        _json.RequireObject(element, path, "a track with \"path\", \"channel\" or \"property\", and \"keys\"", TrackKeys);
        var target = _json.OptionalString(element, "path", path) ?? throw _json.Error($"{path}.path", "the path of the animated object below the animator (\"\" for its own object)");
        // A leading, trailing or doubled slash leaves an empty part when split, so "/Body",
        // "Body/" and "Body//ArmL" are all refused. The empty path skips the test, as it means the
        // animator's own object.
        if (target.Length > 0 && target.Split('/').Any(static part => part.Length == 0))
            throw _json.Error($"{path}.path", $"child names joined by single slashes, such as \"Body/ArmL\", not \"{target}\"");
        var channelName = _json.OptionalString(element, "channel", path);
        var property = _json.OptionalString(element, "property", path);
        AnimationChannelKind kind;
        if (property is not null)
        {
            if (channelName is not null)
                throw _json.Error(path, "either a \"channel\" or a \"property\", not both");
            if (property.Length == 0)
                throw _json.Error($"{path}.property", "the name of a property");
            kind = AnimationChannelKind.Property;
        }
        else
        {
            kind = channelName switch
            {
                "position" => AnimationChannelKind.Position,
                "rotation" => AnimationChannelKind.Rotation,
                "scale" => AnimationChannelKind.Scale,
                null => throw _json.Error($"{path}.channel", "\"position\", \"rotation\" or \"scale\" (or a \"property\" name)"),
                _ => throw _json.Error($"{path}.channel", $"\"position\", \"rotation\" or \"scale\", not \"{channelName}\""),
            };
        }

        var keysPath = $"{path}.keys";
        if (!element.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array || keys.GetArrayLength() == 0)
            throw _json.Error(keysPath, "a non-empty array of keys [time, value]");
        var times = new float[keys.GetArrayLength()];
        var values = new Vector4[times.Length];
        var i = 0;
        foreach (var key in keys.EnumerateArray())
        {
            var keyPath = $"{keysPath}[{i}]";
            var shape = kind == AnimationChannelKind.Property ? "[time, number]" : "[time, [x, y, z]]";
            // The order of the tests matters: key[0] may be read only once the key is known to be
            // an array of two, since indexing anything else throws an exception without the file
            // and path.
            if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2 || key[0].ValueKind != JsonValueKind.Number)
                throw _json.Error(keyPath, $"a key {shape}, not {JsonFields.Describe(key)}");
            if (!JsonFields.TryNumber(key[0], out times[i]))
                throw _json.Error($"{keyPath}[0]", $"a time that is {JsonFields.Number}, not {JsonFields.Describe(key[0])}");
            // Sampling searches the times by halves, so they must not go backwards. Equal times
            // are allowed and make a jump: with keys at 0, 1, 1 and 2, the value nears the second
            // key just before 1 and is the third key's from 1 on.
            if (times[i] < 0 || (i > 0 && times[i] < times[i - 1]))
                throw _json.Error($"{keyPath}[0]", "a time of 0 or more, not earlier than the key before");
            values[i] = ReadKeyValue(key[1], kind, $"{keyPath}[1]", shape);
            i++;
        }
        // Channels compare by path, kind and property together, so position and scale of one
        // object are two entries. The property is "" for the built-in kinds, which keeps equal
        // channels equal.
        var channel = new AnimationChannel(target, kind, property ?? "");
        var index = _channels.IndexOf(channel);
        if (index < 0)
        {
            index = _channels.Count;
            _channels.Add(channel);
        }
        return new AnimationTrack(index, kind, relative, times, values);
    }

    private Vector4 ReadKeyValue(JsonElement value, AnimationChannelKind kind, string path, string shape)
    {
        if (kind == AnimationChannelKind.Property)
        {
            if (!JsonFields.TryNumber(value, out var number))
                throw _json.Error(path, $"{JsonFields.Number} as in {shape}, not {JsonFields.Describe(value)}");
            return new Vector4(number, 0, 0, 0);
        }
        var vector = ValueConverter.ReadVector3(value) ?? throw _json.Error(path, $"three numbers as in {shape}, not {JsonFields.Describe(value)}");
        if (kind != AnimationChannelKind.Rotation)
            return new Vector4(vector, 0);
        // The file gives a rotation as three angles, but it is stored as a quaternion because
        // tracks blend rotations with Slerp.
        var q = Transform.Euler(vector);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private AnimatorState ReadState(JsonElement element, string path, int index)
    {
        _json.RequireObject(element, path, "a state with a \"name\"", StateKeys);
        var name = RequiredName(element, path);
        // Only the slots before this one are searched, as the later ones are not filled yet. The
        // later of two equal names is therefore the one reported.
        if (Array.IndexOf(_stateNames, name, 0, index) >= 0)
            throw _json.Error($"{path}.name", $"a state name not used before, not a second '{name}'");
        _stateNames[index] = name;
        // Stays null when the state names no clip, which is allowed; a name that matches no clip
        // is an error.
        AnimationClip? clip = null;
        if (_json.OptionalString(element, "clip", path) is { } clipName && !_clips.TryGetValue(clipName, out clip))
            throw _json.Error($"{path}.clip", $"the name of a clip under $.clips ({string.Join(", ", _clips.Keys)}), not '{clipName}'");
        var speed = _json.OptionalFloat(element, "speed", path) ?? 1;
        // A speed of 0 is accepted and holds the state at time 0, since the animator multiplies
        // each frame's time by it.
        if (speed < 0)
            throw _json.Error($"{path}.speed", "a playback speed of 0 or more");
        return new AnimatorState(name, clip, _json.OptionalBool(element, "loop", path) ?? false, speed, _json.OptionalBool(element, "terminal", path) ?? false);
    }

    private AnimatorTransition ReadTransition(JsonElement element, string path, bool fromAnyState)
    {
        // Only transitions from any state may carry "toSelf", because the animator consults it
        // only there. A state's own transition that names its own state fires without it.
        _json.RequireObject(element, path, "a transition with \"to\"", fromAnyState ? TransitionKeys : TransitionKeys[..^1]);
        var to = _json.OptionalString(element, "to", path) ?? throw _json.Error($"{path}.to", "the name of the destination state");
        var target = Array.IndexOf(_stateNames, to);
        if (target < 0)
            throw _json.Error($"{path}.to", $"the name of a state ({string.Join(", ", _stateNames)}), not '{to}'");
        var conditions = new List<TransitionCondition>();
        foreach (var (item, conditionPath) in Items(element, "conditions", path))
            conditions.Add(ReadCondition(item, conditionPath));
        // Measured in clip lengths, not seconds: 0.8 on a two-second clip at speed 1 is reached
        // after 1.6 seconds. It may exceed 1, since played time keeps growing over loops. A state
        // of zero length counts as 1 from the start, so there a larger value is never reached.
        var exitTime = _json.OptionalFloat(element, "exitTime", path);
        if (exitTime is < 0)
            throw _json.Error($"{path}.exitTime", "a normalised time of 0 or more");
        if (exitTime is null && conditions.Count == 0)
            throw _json.Error(path, "at least one condition or an \"exitTime\"; without either the transition would fire every frame");
        var duration = _json.OptionalFloat(element, "duration", path) ?? 0;
        if (duration < 0)
            throw _json.Error($"{path}.duration", "a blend duration in seconds of 0 or more");
        return new AnimatorTransition(target, [.. conditions], exitTime, duration, _json.OptionalBool(element, "toSelf", path) ?? false);
    }

    private TransitionCondition ReadCondition(JsonElement element, string path)
    {
        _json.RequireObject(element, path, "a condition with a \"parameter\"", ConditionKeys);
        var name = _json.OptionalString(element, "parameter", path) ?? throw _json.Error($"{path}.parameter", "the name of a declared parameter");
        var index = _parameters.FindIndex(p => p.Name == name);
        if (index < 0)
            throw _json.Error($"{path}.parameter", $"the name of a parameter under $.parameters ({string.Join(", ", _parameters.Select(static p => p.Name))}), not '{name}'");
        var type = _parameters[index].Type;
        var testName = _json.OptionalString(element, "test", path);
        // The pairs that are valid come first, so the error arms below catch only what is left. A
        // bool or trigger may omit "test", but a float must say which way it is compared.
        var test = (type, testName) switch
        {
            (AnimatorParameterType.Float, "greater") => ConditionTest.Greater,
            (AnimatorParameterType.Float, "less") => ConditionTest.Less,
            (AnimatorParameterType.Bool, null or "true") => ConditionTest.True,
            (AnimatorParameterType.Bool, "false") => ConditionTest.False,
            (AnimatorParameterType.Trigger, null or "set") => ConditionTest.Set,
            (AnimatorParameterType.Float, _) => throw _json.Error($"{path}.test", $"\"greater\" or \"less\" for the float '{name}'"),
            (AnimatorParameterType.Bool, _) => throw _json.Error($"{path}.test", $"\"true\" or \"false\" for the bool '{name}'"),
            _ => throw _json.Error($"{path}.test", $"\"set\" (or nothing) for the trigger '{name}'"),
        };
        var value = _json.OptionalFloat(element, "value", path);
        if (type == AnimatorParameterType.Float && value is null)
            throw _json.Error($"{path}.value", $"the number that '{name}' is compared with");
        if (type != AnimatorParameterType.Float && value is not null)
            throw _json.Error($"{path}.value", $"no value: '{name}' is not a float");
        // The 0 is only a filler for bools and triggers; a float without a value has been refused
        // above.
        return new TransitionCondition(index, test, value ?? 0);
    }

    /// <summary>
    /// Yields each element of an optional array with its JSON path; a missing key counts as an
    /// empty array. It runs lazily, so the check for an array happens when the caller starts its
    /// loop. The parent must already be known to be an object, because TryGetProperty throws on
    /// other kinds.
    /// </summary>
    private IEnumerable<(JsonElement Item, string Path)> Items(JsonElement parent, string key, string path)
    {
        if (!parent.TryGetProperty(key, out var list))
            yield break;
        _json.RequireKind(list, JsonValueKind.Array, $"{path}.{key}", "an array");
        var i = 0;
        foreach (var item in list.EnumerateArray())
            yield return (item, $"{path}.{key}[{i++}]");
    }

    private string RequiredName(JsonElement element, string path)
    {
        var name = _json.OptionalString(element, "name", path);
        // A missing name and an empty one get the same error.
        if (string.IsNullOrEmpty(name))
            throw _json.Error($"{path}.name", "a non-empty name");
        return name;
    }






}
