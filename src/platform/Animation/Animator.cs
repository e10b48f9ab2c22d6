using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Animation;

/// <summary>
/// Plays an animation controller on the object it sits on and the parts below it. Game code sets
/// float, bool and trigger parameters by id (<see cref="AnimationParameters.Id"/>); the
/// <see cref="AnimationSystem"/> then, once per frame after the updates and timed sequences,
/// advances the current state, takes at most one transition and poses the model.
/// <para>Only an animator that is enabled on an object active in the hierarchy is evaluated.
/// One that was skipped starts again from its controller's default state when it comes back,
/// keeping its parameter values. Unknown parameter ids, and ids of another type, are ignored.</para>
/// </summary>
public sealed class Animator : Component
{
    private string _controllerName = "";
    private AnimatorController? _controller;
    private AnimatorParameterValues? _values;
    private AnimatorPose? _pose;
    private int _state;
    private float _time;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _restart;

    /// <summary>Name of the controller file under <c>content/animations/</c>, without <c>.json</c>.</summary>
    [LevelField("controller")]
    public string ControllerName
    {
        get => _controllerName;
        set
        {
            _controllerName = value ?? "";
            if (IsCreated)
                Controller = _controllerName.Length == 0 ? null : World.GetSystem<AnimationSystem>().GetController(_controllerName);
        }
    }

    /// <summary>The controller being played; setting one starts its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get
        {
            EnsureController();
            return _controller;
        }
        set
        {
            _controller = value;
            _values = value is null ? null : new AnimatorParameterValues(value);
            _values?.Reset();
            _pose = null;
            Enter(value?.DefaultStateIndex ?? 0);
        }
    }

    /// <summary>The state playing now, or null without a controller.</summary>
    public AnimatorState? CurrentState => Controller?.States[_state];

    /// <summary>The name of the state playing now, or empty without a controller.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Seconds the current state has played, scaled by its speed.</summary>
    public float StateTime => _time;

    /// <summary>Played time over the clip's length: 1 at the end of the first run, beyond it in later loops.</summary>
    public float NormalizedTime => CurrentState is { Length: > 0 } state ? _time / state.Length : 1;

    /// <summary>True while the pose is blending from the previous state into the current one.</summary>
    public bool IsInTransition => _blendDuration > 0;

    /// <summary>Animated paths that the model lacks, found when the animator first posed it; their tracks are skipped.</summary>
    public IReadOnlyList<string> MissingPaths => _pose?.Missing ?? [];

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(int id, float value)
    {
        if (Find(id, AnimatorParameterType.Float) is var i and >= 0)
            _values!.SetFloat(i, value);
    }

    /// <summary>Sets a float parameter by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(AnimationParameters.Id(name), value);

    /// <summary>A float parameter's value, or 0 if there is none with that id.</summary>
    public float GetFloat(int id) => Find(id, AnimatorParameterType.Float) is var i and >= 0 ? _values!.GetFloat(i) : 0;

    /// <summary>A float parameter's value by name.</summary>
    public float GetFloat(string name) => GetFloat(AnimationParameters.Id(name));

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(int id, bool value)
    {
        if (Find(id, AnimatorParameterType.Bool) is var i and >= 0)
            _values!.SetFlag(i, value);
    }

    /// <summary>Sets a bool parameter by name.</summary>
    public void SetBool(string name, bool value) => SetBool(AnimationParameters.Id(name), value);

    /// <summary>A bool parameter's value, or false if there is none with that id.</summary>
    public bool GetBool(int id) => Find(id, AnimatorParameterType.Bool) is var i and >= 0 && _values!.GetFlag(i);

    /// <summary>A bool parameter's value by name.</summary>
    public bool GetBool(string name) => GetBool(AnimationParameters.Id(name));

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or it is reset.</summary>
    public void SetTrigger(int id)
    {
        if (Find(id, AnimatorParameterType.Trigger) is var i and >= 0)
            _values!.SetFlag(i, true);
    }

    /// <summary>Sets a trigger by name.</summary>
    public void SetTrigger(string name) => SetTrigger(AnimationParameters.Id(name));

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(int id)
    {
        if (Find(id, AnimatorParameterType.Trigger) is var i and >= 0)
            _values!.SetFlag(i, false);
    }

    /// <summary>Clears a trigger by name.</summary>
    public void ResetTrigger(string name) => ResetTrigger(AnimationParameters.Id(name));

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(int id) => Find(id, AnimatorParameterType.Trigger) is var i and >= 0 && _values!.GetFlag(i);

    /// <summary>Jumps to a state at its start, with no blend.</summary>
    /// <exception cref="ArgumentException">The controller has no state of that name.</exception>
    public void Play(string stateName)
    {
        var index = Controller?.IndexOfState(stateName) ?? -1;
        if (index < 0)
            throw new ArgumentException($"Controller '{_controller?.Name}' has no state '{stateName}'.", nameof(stateName));
        Enter(index);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        EnsureController();
        // Made now, with the level, rather than on the first frame it plays: a look switched on in
        // play (a gorilla turning lava) then costs no allocation.
        if (_controller is { } controller)
            _pose ??= new AnimatorPose(controller, Transform);
        World.GetSystem<AnimationSystem>().Add(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => World.FindSystem<AnimationSystem>()?.Remove(this);

    /// <summary>Marks a frame in which the animator was skipped, so that it restarts when it is next evaluated.</summary>
    internal void Skip() => _restart = true;

    internal void Evaluate(float deltaTime)
    {
        var controller = Controller;
        if (controller is null)
            return;
        if (_restart)
        {
            _restart = false;
            Enter(controller.DefaultStateIndex);
        }
        _pose ??= new AnimatorPose(controller, Transform);

        _time += deltaTime * controller.States[_state].Speed;
        if (_blendDuration > 0)
        {
            _blendElapsed += deltaTime;
            if (_blendElapsed >= _blendDuration)
                _blendDuration = 0;
        }
        TakeTransition(controller);

        var state = controller.States[_state];
        var clipTime = state.Length <= 0 ? 0 : state.Loop ? _time % state.Length : Math.Min(_time, state.Length);
        _pose.Apply(state.Clip, clipTime, _blendDuration > 0 ? _blendElapsed / _blendDuration : 1);
    }

    private void TakeTransition(AnimatorController controller)
    {
        var state = controller.States[_state];
        if (state.Terminal)
            return;
        foreach (var transition in controller.AnyStateTransitions)
        {
            if ((transition.Target != _state || transition.ToSelf) && CanFire(transition))
            {
                Fire(transition);
                return;
            }
        }
        foreach (var transition in state.Transitions)
        {
            if (CanFire(transition))
            {
                Fire(transition);
                return;
            }
        }
    }

    private bool CanFire(AnimatorTransition transition) =>
        (transition.ExitTime is not { } exit || NormalizedTime >= exit) && _values!.Holds(transition.Conditions);

    private void Fire(AnimatorTransition transition)
    {
        _values!.ConsumeTriggers(transition.Conditions);
        if (transition.Duration > 0)
        {
            _pose!.BeginBlend();
            _blendElapsed = 0;
        }
        Enter(transition.Target);
        _blendDuration = transition.Duration;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        _blendDuration = 0;
    }

    private int Find(int id, AnimatorParameterType type) =>
        Controller is { } controller ? controller.IndexOfParameter(id, type) : -1;

    private void EnsureController()
    {
        // Another component may set parameters in its own creation step, before this one's has run.
        if (_controller is null && _controllerName.Length > 0)
            Controller = World.GetSystem<AnimationSystem>().GetController(_controllerName);
    }
}
