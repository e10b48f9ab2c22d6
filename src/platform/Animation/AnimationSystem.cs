using EmberTag.Platform.Levels;
using EmberTag.Platform.Scene;

namespace EmberTag.Platform.Animation;

/// <summary>
/// Evaluates every live <see cref="Animator"/> once per frame, after the updates and timed
/// sequences (so parameters set there take effect in the same frame) and before the late updates
/// (so followers and cameras see the posed model). Animators run in the order they were created.
/// It also keeps the controllers read from the content folder, each file read once per world.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator> _animators = [];
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);
    // By the name asked for, so that a model switched on in play finds its controller without building paths.
    private readonly Dictionary<string, AnimatorController> _byName = new(StringComparer.Ordinal);
    private World? _world;

    /// <inheritdoc />
    public int Order => 500;

    /// <summary>The animators that have been created and not destroyed, in creation order.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    /// <inheritdoc />
    public void Attach(World world) => _world = world;

    /// <inheritdoc />
    public void AfterUpdate()
    {
        var deltaTime = _world!.Clock.DeltaTime;
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator.IsActiveAndEnabled)
                animator.Evaluate(deltaTime);
            else
                animator.Skip();
        }
    }

    /// <summary>The controller in <c>animations/NAME.json</c> of the world's content folder.</summary>
    /// <exception cref="LevelDataException">The file is missing or malformed.</exception>
    /// <exception cref="InvalidOperationException">The world has no content folder.</exception>
    public AnimatorController GetController(string name)
    {
        if (_byName.TryGetValue(name, out var known))
            return known;
        var root = _world!.Levels?.ContentRoot
            ?? throw new InvalidOperationException($"Animation controller '{name}' was asked for, but this world has no content folder.");
        var folder = Path.Combine(root, "animations");
        var file = Path.GetFullPath(Path.Combine(folder, name + ".json"));
        if (name.Length == 0 || name.Contains('\\') || !file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new LevelDataException(file, "$", $"a controller name inside {folder}, not '{name}'");
        if (!_controllers.TryGetValue(file, out var controller))
        {
            controller = AnimatorController.Load(file);
            _controllers.Add(file, controller);
        }
        _byName.Add(name, controller);
        return controller;
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
