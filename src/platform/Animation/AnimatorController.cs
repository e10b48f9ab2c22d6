using System.Text;
using EmberTag.Platform.Levels;

namespace EmberTag.Platform.Animation;

/// <summary>
/// An animation graph read from a content file: parameters, states with their clips, transitions
/// between them and from any state. It holds no playback state, so one controller serves every
/// animator that names it.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorState[] _states;
    private readonly Dictionary<int, int> _parameterById;

    internal AnimatorController(string file, AnimatorParameter[] parameters, AnimatorState[] states, int defaultState,
        AnimatorTransition[] anyState, AnimationChannel[] channels)
    {
        File = file;
        Name = Path.GetFileNameWithoutExtension(file);
        _parameters = parameters;
        _states = states;
        DefaultStateIndex = defaultState;
        AnyStateTransitions = anyState;
        Channels = channels;
        _parameterById = new Dictionary<int, int>(parameters.Length);
        for (var i = 0; i < parameters.Length; i++)
            _parameterById.Add(parameters[i].Id, i);
    }

    /// <summary>The controller's name: its file name without the extension.</summary>
    public string Name { get; }

    /// <summary>The file it was read from.</summary>
    public string File { get; }

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The states, in file order.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator enters when it starts.</summary>
    public AnimatorState DefaultState => _states[DefaultStateIndex];

    internal int DefaultStateIndex { get; }

    internal AnimatorTransition[] AnyStateTransitions { get; }

    /// <summary>Every value any clip drives; a clip's tracks are indexed by position in this list.</summary>
    internal AnimationChannel[] Channels { get; }

    /// <summary>Reads a controller file.</summary>
    /// <exception cref="LevelDataException">The file is missing or its content is malformed.</exception>
    public static AnimatorController Load(string file)
    {
        file = Path.GetFullPath(file);
        if (!System.IO.File.Exists(file))
            throw new LevelDataException(file, "$", "an animation controller file; it is missing");
        return AnimatorControllerReader.Read(file, ContentFile.Read(file));
    }

    /// <summary>Reads a controller from JSON text; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="LevelDataException">The content is malformed.</exception>
    public static AnimatorController Parse(string file, string json) =>
        AnimatorControllerReader.Read(file, Encoding.UTF8.GetBytes(json));

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        var index = IndexOfState(name);
        return index < 0 ? null : _states[index];
    }

    internal int IndexOfState(string name)
    {
        for (var i = 0; i < _states.Length; i++)
        {
            if (_states[i].Name == name)
                return i;
        }
        return -1;
    }

    /// <summary>Index of the parameter with that id and type, or -1.</summary>
    internal int IndexOfParameter(int id, AnimatorParameterType type) =>
        _parameterById.TryGetValue(id, out var index) && _parameters[index].Type == type ? index : -1;
}
