using EmberTag.Platform.Levels;
using EmberTag.Platform.Physics;
using EmberTag.Platform.Scene;

namespace EmberTag.Game.Tag;

/// <summary>
/// Looks for gorillas of one tag state within a radius and keeps the nearest as a sticky target.
/// A search counts colliders, not gorillas, and chooses only when it found at least two.
/// </summary>
public abstract class MonyetDetector : Component
{
    private const int MinimumHits = 2;

    [LevelField] private float _range = 4f;
    [LevelField] private int _layerMask;
    [LevelField] private LavaMonyetStatus _lavaMonyetStatus = null!;
    private SceneObject? _currentTarget;
    // Room for every gorilla of a level from the start, so no search grows it in play.
    private readonly List<Collider> _monyetColliders = new(64);
    private PhysicsWorld _physics = null!;

    protected MonyetDetector(int layer) => _layerMask = layer;

    /// <summary>The chosen gorilla's root object, or null.</summary>
    public SceneObject? CurrentTarget { get => _currentTarget; set => _currentTarget = value; }

    /// <summary>Radius of the search sphere.</summary>
    public float Range => _range;

    /// <summary>The hits of the last search.</summary>
    public IReadOnlyList<Collider> Hits => _monyetColliders;

    /// <summary>True when the detector searches while its own gorilla is lava (chasing), false while common (fleeing).</summary>
    protected abstract bool SearchesWhileLava { get; }

    /// <summary>True when an empty search clears the target in the same frame, not only at the next one.</summary>
    protected abstract bool ClearsOnEmptySearch { get; }

    /// <inheritdoc />
    protected override void OnCreate() => _physics = World.GetSystem<PhysicsWorld>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_monyetColliders.Count == 0)
            _currentTarget = null;
        if (_lavaMonyetStatus.IsLava != SearchesWhileLava)
            return;

        _physics.OverlapSphere(Transform.Position, _range, 1 << (_layerMask & 31), _monyetColliders);
        if (ClearsOnEmptySearch && _monyetColliders.Count == 0)
            _currentTarget = null;
        if (!SceneObject.IsValid(_currentTarget))
            ChooseTarget();
    }

    private void ChooseTarget()
    {
        if (_monyetColliders.Count < MinimumHits)
            return;
        var position = Transform.Position;
        var best = float.PositiveInfinity;
        SceneObject? chosen = null;
        foreach (var hit in _monyetColliders)
        {
            var status = hit.Object.GetComponent<LavaMonyetStatus>();
            if (status is null || status.IsLava == SearchesWhileLava)
                continue;
            var distance = (hit.Object.Transform.Position - position).LengthSquared();
            if (distance < best)
            {
                best = distance;
                chosen = hit.Object;
            }
        }
        if (chosen is not null)
            _currentTarget = chosen;
    }
}
